/*
 * Feeds the drift scorer scripted reports through DriftScene and checks its points, multiplier,
 * total, payout and the bars of the Power and Delay modes. Slide reports a skid once a frame and
 * Grip reports none, so most cases are a slide followed by 70 frames of grip, which outlast the
 * one-second drift time. At speed 60 a slide earns 0.6 points per sixtieth of a second. When the
 * drift ends, points times multiplier go to the total, and in Normal mode to the wallet as well.
 */
using System.Globalization;
using Garaj.Drift;
using Garaj.Engine.Physics;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drift;

public sealed class DriftScoringTests
{
    /// <summary>
    /// Entry n is the text after 1 + 60n frames: the multiplier gains 0.2 a second. Repeated adding
    /// in single precision shows as X3.200001 to X3.800001 before the sum rounds back to X4. The
    /// last entry repeats X5 to prove that the climb stops there.
    /// </summary>
    private static readonly string[] Multipliers =
    [
        "X1", "X1.2", "X1.4", "X1.6", "X1.8", "X2", "X2.2", "X2.4", "X2.6", "X2.8", "X3", "X3.200001",
        "X3.400001", "X3.600001", "X3.800001", "X4", "X4.2", "X4.4", "X4.6", "X4.8", "X5", "X5",
    ];

    [Theory]
    [InlineData(DriftMode.Normal, true)]
    [InlineData(DriftMode.Power, false)]
    [InlineData(DriftMode.Delay, false)]
    [InlineData(DriftMode.DelayPower, false)]
    public void AThreeSecondSlideScoresClimbsBanksAndPaysOnlyInNormal(DriftMode mode, bool pays)
    {
        using var d = new DriftScene(mode);
        var cash = d.Cash;
        var idle = d.PopupText;
        // The delay modes count once the bar has run down: at 60 it takes 50/60 s.
        var delayed = mode is DriftMode.Delay or DriftMode.DelayPower;
        // The 60 frames outlast the 50 that the bar needs. The points counted in the frames left
        // over are cleared, so the slide measured below starts from zero in every mode.
        if (delayed)
        {
            d.Slide(60, 60f);
            Assert.True(d.Manager.CanDrift);
            d.Manager.driftScore = 0f;
        }
        d.Slide(1, 60f);
        // One frame earns 0.6, short of the 1 point at which Normal opens its panel; in the other
        // modes the panel is open by now.
        Assert.Equal(0.6f, d.Manager.driftScore, 4);
        Assert.Equal(mode != DriftMode.Normal, d.PanelShown);
        d.Slide(1, 60f);
        Assert.True(d.PanelShown, "the panel opens at 1 point");
        // 1 + 1 + 178 frames make 180, three seconds, for 108 points.
        d.Slide(178, 60f);
        Assert.Equal(180 * 0.6f, d.Manager.driftScore, 1);
        Assert.Equal(((int)d.Manager.driftScore).ToString(CultureInfo.InvariantCulture), d.Points);
        Assert.Equal("X3", DriftTexts.Factor(1f + 2f, CultureInfo.InvariantCulture));
        Assert.StartsWith("X", d.Factor);

        var points = d.Manager.driftScore;
        var factor = d.Manager.DriftFactorValue;
        // The multiplier goes on climbing until the drift has ended; what it reads then is what counts.
        for (var i = 0; i < 70 && d.PanelShown; i++)
        {
            // The multiplier is read before the frame because the frame that ends the drift also
            // puts it back to 1. What was read just before that frame is what the drift is banked
            // at.
            factor = d.Manager.DriftFactorValue;
            d.Grip(1);
            Assert.Equal(factor * points, d.Manager.toplamskor, 3);
        }
        Assert.False(d.PanelShown);
        // The total keeps the fraction, while the wallet and the popup take only the whole part.
        Assert.Equal(factor * points, d.Manager.totalDriftScore, 2);
        Assert.Equal(pays ? cash + (int)(factor * points) : cash, d.Cash);
        Assert.Equal(pays ? "+" + (int)(factor * points) : idle, d.PopupText);
        Assert.Equal(1f, d.Manager.DriftFactorValue);
    }

    [Fact]
    public void TheMultiplierRunsInSinglePrecisionStepsToFive()
    {
        var previous = CultureInfo.CurrentCulture;
        // The multiplier's text follows the current culture; one with a decimal comma would write
        // X1,2 and fail the comparison.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var d = new DriftScene(DriftMode.Power);
            var seen = new List<string>();
            d.Slide(1, 60f);
            seen.Add(d.Factor);
            for (var step = 1; step < Multipliers.Length; step++)
            {
                d.Slide(60, 60f);
                seen.Add(d.Factor);
            }
            Assert.Equal(Multipliers, seen);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Below ten the payout is dropped, not raised to ten: 9.99 pays nothing, and 10.5 pays 10.
    /// </summary>
    [Theory]
    [InlineData(9.99f, 0)]
    [InlineData(10.5f, 10)]
    public void ThePayoutIsAtLeastTenWithTheFractionCut(float payout, int paid)
    {
        using var d = new DriftScene(DriftMode.Normal);
        // A delay this long keeps the multiplier at 1, so the score set below is itself the
        // payout. Left to climb, it would lift 9.99 over the limit before the drift ended.
        d.Manager.driftFactorDelay = 100f;
        var cash = d.Cash;
        var idle = d.PopupText;
        // Three frames earn 1.8 points, enough to open the panel. This must happen before the
        // score is replaced, since a drift whose panel never opened is banked as 0.
        d.Slide(3, 60f);
        Assert.True(d.PanelShown);
        d.Manager.driftScore = payout;
        d.Grip(70);
        Assert.Equal(cash + paid, d.Cash);
        Assert.Equal(paid == 0 ? idle : "+" + paid, d.PopupText);
    }

    [Fact]
    public void PointsThatNeverReachOneOpenNoPanelAndPayNothing()
    {
        using var d = new DriftScene(DriftMode.Normal);
        var cash = d.Cash;
        var idle = d.PopupText;
        // A single frame earns 0.6 points, under the 1 that opens the panel in Normal.
        d.Slide(1, 60f);
        d.Grip(70);
        Assert.False(d.PanelShown);
        Assert.Equal(cash, d.Cash);
        Assert.Equal(idle, d.PopupText);
        // Banked at the multiplier of a panel that never opened.
        Assert.Equal(0f, d.Manager.totalDriftScore);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 1234567.8 would otherwise read 1,234,568. At zero the
    /// label is empty and its panel hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1234567.8f, "1,234,567")]
    public void TheTotalIsGroupedAndEmptyAtZero(float total, string shown)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var d = new DriftScene(DriftMode.Normal);
            Assert.Equal("", d.Total);
            Assert.False(d.Manager.TotalPanel!.ActiveSelf);
            d.Manager.totalDriftScore = total;
            d.Manager.saved = false;
            d.Engine.Step(DriftScene.Fps60);
            Assert.Equal(shown, d.Total);
            Assert.Equal(shown.Length > 0, d.Manager.TotalPanel.ActiveSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A negative stored total counts as 0, so -20 ends as 12 after 12.75 is added, just as 0 does;
    /// 5000 ends as 5012.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5000, 5000f)]
    [InlineData(-20, 0f)]
    public void TheFirstFrameShowsTheStoredTotalAndARestartKeepsItsWholePart(int stored, float loaded)
    {
        var store = new MemoryStore();
        store.SetInt("TotalScores", stored);
        using (var d = new DriftScene(DriftMode.Normal, store))
        {
            Assert.Equal(loaded, d.Manager.totalDriftScore);
            Assert.Equal(loaded == 0 ? "" : loaded.ToString("###,###,###,###", CultureInfo.CurrentCulture), d.Total);
            d.Manager.totalDriftScore = loaded + 12.75f;
            d.Grip(200);
        }
        Assert.Equal((int)loaded + 12, store.GetInt("TotalScores"));
    }

    [Fact]
    public void AWallWipesTheDriftsPointsAndTheNextPayoutIsNothing()
    {
        using var d = new DriftScene(DriftMode.Normal, build: scene =>
        {
            var wall = scene.Create("Wall");
            wall.Tag = "Wall";
            // The wall is 1 thick and centred at 6, so its near face is at 5.5 and the ball, of
            // radius 0.5, has 5 to travel. At speed 12 that takes about 0.42 s, well inside the
            // second before the drift ends.
            wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20f, 4f, 1f);
            wall.Transform.Position = new System.Numerics.Vector3(0f, 1f, 6f);
            var ball = scene.Create("Car");
            ball.Transform.Position = new System.Numerics.Vector3(0f, 1f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<RigidBody>().UseGravity = false;
            ball.AddComponent<DriftCollision>();
        });
        var cash = d.Cash;
        var idle = d.PopupText;
        d.Slide(60, 60f);
        // 60 frames at 0.6 make 36 points, so there is something for the wall to wipe.
        Assert.True(d.Manager.driftScore > 30f);
        // The slide ends and the car runs into the wall before the drift is over.
        d.Scene.Find("Car")!.GetComponent<RigidBody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 12f);
        d.Grip(70);
        Assert.Equal(0f, d.Manager.toplamskor);
        Assert.Equal(cash, d.Cash);
        Assert.Equal(idle, d.PopupText);
        Assert.Equal(0f, d.Manager.totalDriftScore);
    }

    [Theory]
    [InlineData("Road", true)]
    [InlineData("road", false)]
    [InlineData("Pavement", false)]
    public void OnlyGroundTaggedExactlyRoadCounts(string tag, bool road)
    {
        using var d = new DriftScene(DriftMode.Normal, roadDetection: true, build: scene =>
        {
            var ground = scene.Create("Ground");
            ground.Tag = tag;
            ground.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(50f, 1f, 50f);
        });
        // The spot is 1.5 above the ground's top face, which lies at 0.5.
        d.Manager.raycastSpot!.Position = new System.Numerics.Vector3(0f, 2f, 0f);
        d.Slide(30, 60f);
        Assert.Equal(road, d.Manager.IsOnRoad);
        Assert.Equal(road, d.Manager.driftScore > 0f);

        // Nothing within 100 below: the last answer stands.
        d.Manager.raycastSpot.Position = new System.Numerics.Vector3(500f, 2f, 0f);
        d.Slide(30, 60f);
        Assert.Equal(road, d.Manager.IsOnRoad);
    }

    /// <summary>
    /// The limits lie at 270 and 210, which are 90% and 70% of the maximum of 300, and a level must
    /// exceed them: 270 is still yellow while 271 is red with the icon, and 210 is still green
    /// while 211 is yellow.
    /// </summary>
    [Theory]
    [InlineData(271, 1f, 0f, true)]
    [InlineData(270, 1f, 0.92156863f, false)]
    [InlineData(211, 1f, 0.92156863f, false)]
    [InlineData(210, 0f, 1f, false)]
    public void PowersHeatBarChangesColourWithItsLevel(int frames, float red, float green, bool icon)
    {
        using var d = new DriftScene(DriftMode.Power);
        d.Slide(frames, 60f);
        d.Slide(1, 60f); // the colour step reads the level before this frame's rise
        // The bar gains 1 a frame at this rate, so the extra frame leaves it one above the level
        // that chose the colour.
        Assert.Equal(frames, d.Manager.healthSlider!.Value - 1f, 3);
        var c = d.Manager.healthSliderImage!.Color;
        Assert.Equal(red, c.R);
        Assert.Equal(green, c.G);
        Assert.Equal(icon, d.Manager.damageIcon!.ActiveSelf);
    }

    [Fact]
    public void PowersHeatRisesToAtMostItsMaximumAndCoolsWithoutASkid()
    {
        using var d = new DriftScene(DriftMode.Power);
        // 400 frames would give 400, but the bar is held at 300. Cooling also runs at 1 a frame,
        // so ten frames of grip leave 290.
        d.Slide(400, 60f);
        Assert.Equal(300f, d.Manager.healthSlider!.Value);
        d.Grip(10);
        Assert.Equal(290f, d.Manager.healthSlider.Value, 3);
    }

    [Fact]
    public void DelayAtStandstillNeverCountsAndEndingTheDriftRefillsTheBar()
    {
        using var d = new DriftScene(DriftMode.Delay);
        // The bar runs down in proportion to speed, so five seconds at 0 leave it full.
        d.Slide(300, 0f);
        Assert.Equal(1f, d.Manager.delaySliderImage!.FillAmount);
        Assert.Equal(0f, d.Manager.driftScore);
        // At speed 50 the full bar lasts one second, so 30 frames leave about half.
        d.Slide(30, 50f);
        Assert.True(d.Manager.delaySliderImage.FillAmount < 0.6f);
        // Once the drift has ended the bar is full and hidden, and CanDrift is off, so the next
        // drift has to run the bar down again.
        d.Grip(70);
        Assert.Equal(1f, d.Manager.delaySliderImage.FillAmount);
        Assert.False(d.Manager.delaySliderImage.GameObject.ActiveSelf);
        Assert.False(d.Manager.CanDrift);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheSameSlideScoresTheSameAtAnyFrameRate(int fps)
    {
        // Power counts from the first frame and has a heat bar, so one slide measures both.
        using var d = new DriftScene(DriftMode.Power);
        var dt = 1f / fps;
        d.Slide(fps * 2, 60f, dt);
        // Two seconds at 60 km/h: 0.6 per sixtieth of a second, within one frame's worth.
        Assert.InRange(d.Manager.driftScore, 72f - 0.6f * 60f / fps - 0.01f, 72f + 0.6f * 60f / fps + 0.01f);
        // Heat rises by 60 a second, 120 in two seconds. The margin is one frame's rise, which is
        // 2 at 30 frames a second.
        Assert.InRange(d.Manager.healthSlider!.Value, 120f - 60f / fps - 0.01f, 120f + 60f / fps + 0.01f);
    }

    [Fact]
    public void EveryStopReportSchedulesOneCheckAndASkidCancelsThemAll()
    {
        using var d = new DriftScene(DriftMode.Normal);
        // No frame is stepped in this test, so no check can come due before it is counted.
        d.Manager.StartDrfit();
        for (var i = 0; i < 5; i++) d.Manager.StopDrift();
        Assert.Equal(5, d.Manager.PendingStopChecks);
        d.Manager.StartDrfit();
        Assert.Equal(0, d.Manager.PendingStopChecks);
        Assert.True(d.Manager.isDrifting);
    }

    [Fact]
    public void TheDriftEndsOneDriftTimeAfterTheFirstStopReport()
    {
        using var d = new DriftScene(DriftMode.Normal);
        d.Slide(10, 60f);
        var frames = 0;
        // The limit of 200 keeps the test from hanging if the drift never ends.
        while (d.Manager.isDrifting && frames < 200)
        {
            d.Grip(1);
            frames++;
        }
        // Grip reports a stop on each frame, yet the later reports do not put off the end. One
        // second is 60 frames, and one more is allowed for rounding in the summed frame times.
        Assert.InRange(frames, 60, 61);
    }
}
