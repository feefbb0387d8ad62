/*
 * Checks the speed gates by sending the probe through them in the booted game. A gate's stage sets
 * its target at 100 km/h a stage and its reward at 10000 a stage; a pass at or above the target
 * pays and stores the next stage, while a slower one only tells the driver how much speed is
 * missing. Tests seed the store before boot, set the paced car's speed, pass the probe through,
 * then read the labels, popups, sounds and store. The speed has to be set before the pass, because
 * the gate judges it on entry.
 */
using Garaj.Content.Audio;
using Garaj.Content.FreeRoam;
using Garaj.FreeRoam;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.FreeRoam;

public class GateTests
{
    private const string Gate = "SpeedGate01";

    /// <summary>
    /// The values are written before the game boots, so the gate meets them as saved progress. A
    /// null leaves its key out altogether, which is a different case from storing 0.
    /// </summary>
    private static FreeRoamGame Start(int? stored = null, string? language = null) => new(before: store =>
    {
        if (stored is { } s) store.SetInt(Gate + "kademe", s);
        if (language != null) store.SetString("dili", language);
    });

    /// <summary>
    /// Missing, zero and negative stages show stage 1, and a missing or unknown language shows
    /// English. The largest int is cut to stage 214748: its reward of 2147480000 still fits an int,
    /// where one stage more would overflow.
    /// </summary>
    [Theory]
    [InlineData(null, null, "+100 KM/H", "$10000", "TARGET")]
    [InlineData(null, "tr", "+100 KM/H", "$10000", "HEDEF")]
    [InlineData(0, "alm", "+100 KM/H", "$10000", "ZIEL")]
    [InlineData(3, "fr", "+300 KM/H", "$30000", "CIBLE")]
    [InlineData(-4, "is", "+100 KM/H", "$10000", "OBJETIVO")]
    [InlineData(12, "xx", "+1200 KM/H", "$120000", "TARGET")]
    [InlineData(int.MaxValue, "eng", "+21474800 KM/H", "$2147480000", "TARGET")]
    public void AGateShowsItsStoredStage(int? stored, string? language, string speed, string reward, string target)
    {
        using var g = Start(stored, language);
        var gate = g.Gate(Gate);
        for (var pair = 0; pair < 2; pair++)
        {
            // The six labels come in pairs: children 0 and 1 hold the speed, 2 and 3 the reward, 4
            // and 5 the target word.
            Assert.Equal(speed, FreeRoamGame.Label(gate, pair));
            Assert.Equal(reward, FreeRoamGame.Label(gate, 2 + pair));
            Assert.Equal(target, FreeRoamGame.Label(gate, 4 + pair));
        }
    }

    /// <summary>
    /// The first row drives at exactly the target, which counts as a pass. The stored -4 is treated
    /// as stage 1, so the pass writes 2 and not -3.
    /// </summary>
    [Theory]
    [InlineData(null, 100f, 10000, 2, "+200 KM/H", "$20000")]
    [InlineData(3, 301.5f, 30000, 4, "+400 KM/H", "$40000")]
    [InlineData(-4, 140f, 10000, 2, "+200 KM/H", "$20000")]
    public void AFastPassPaysStoresTheNextStageAndShowsIt(int? stored, float kmh, int paid, int next, string speed, string reward)
    {
        using var g = Start(stored, "eng");
        var gate = g.Gate(Gate);
        var before = g.Cash;
        g.Car.Pace(kmh);
        g.PassThrough(gate.Transform.Position);

        Assert.Equal(before + paid, g.Cash);
        Assert.Equal(next, g.Store.GetInt(Gate + "kademe"));
        Assert.Equal(speed, FreeRoamGame.Label(gate, 0));
        Assert.Equal(speed, FreeRoamGame.Label(gate, 1));
        Assert.Equal(reward, FreeRoamGame.Label(gate, 2));
        Assert.Equal(reward, FreeRoamGame.Label(gate, 3));
        Assert.Equal("+" + paid.ToString("#,0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), g.PopupText);
        Assert.True(g.Popup.IsPlayingClip(MoneyPopup.Clip));
        Assert.Contains(g.CameraSounds(), s => s.Name == ClipNames.SatinAlma);
        Assert.False(g.SpeedUp.IsPlaying);
    }

    /// <summary>
    /// The missing speed is rounded up: 100 - 99.9 gives +1, and stage 2 at 57.6 gives 200 - 57.6 =
    /// 142.4, shown as +143. A missing or unknown language gets the short text without a number.
    /// </summary>
    [Theory]
    [InlineData(null, "eng", 99.9f, "YOU MUST INCREASE YOUR SPEED +1KM/H")]
    [InlineData(2, "tr", 57.6f, "HIZINI +143KM/H DAHA ARTTIRMALISIN")]
    [InlineData(1, "alm", 0f, "SIE MÜSSEN IHRE GESCHWINDIGKEIT UM +100KM/H ERHÖHEN")]
    [InlineData(1, "fr", 50.2f, "VOUS DEVEZ AUGMENTER VOTRE VITESSE DE +50KM/H")]
    [InlineData(1, "is", 10f, "DEBE AUMENTAR SU VELOCIDAD +90KM/H")]
    [InlineData(1, "xx", 42f, "FASTER!")]
    [InlineData(1, null, 42f, "FASTER!")]
    public void ASlowPassShowsTheMissingSpeedAndPaysNothing(int? stored, string? language, float kmh, string message)
    {
        using var g = Start(stored, language);
        var gate = g.Gate(Gate);
        var before = g.Cash;
        var target = FreeRoamGame.Label(gate, 4);
        g.Car.Pace(kmh);
        g.PassThrough(gate.Transform.Position);

        Assert.Equal(message, g.SpeedUpText);
        Assert.True(g.SpeedUp.IsPlayingClip(MoneyPopup.SpeedUpClip));
        Assert.Contains(g.CameraSounds(), s => s.Name == ClipNames.Flash);
        Assert.Equal(before, g.Cash);
        // A miss must leave the stored stage alone; with nothing stored the read gives 0.
        Assert.Equal(stored ?? 0, g.Store.GetInt(Gate + "kademe"));
        Assert.Equal(target, FreeRoamGame.Label(gate, 4));
        Assert.Equal(target, FreeRoamGame.Label(gate, 5));
    }

    /// <summary>
    /// The gate compares km/h whatever unit the display uses: with MPH set, 99.9 still misses by 1
    /// and 100 still passes.
    /// </summary>
    [Fact]
    public void MilesPerHourOnTheSpeedometerChangeNothing()
    {
        using var g = Start(language: "eng");
        g.Game.Find<VehicleLayer>().Settings.Units = SpeedUnit.MPH;
        var gate = g.Gate(Gate);
        g.Car.Pace(99.9f);
        g.PassThrough(gate.Transform.Position);
        Assert.Equal("YOU MUST INCREASE YOUR SPEED +1KM/H", g.SpeedUpText);
        g.Car.Pace(100f);
        g.PassThrough(gate.Transform.Position);
        Assert.Equal(2, g.Store.GetInt(Gate + "kademe"));
    }

    /// <summary>
    /// Both passes at 250 succeed, first against 100 and then against 200, which leaves stage 3.
    /// The probe leaves the volume between them, so the second pass is a new entry.
    /// </summary>
    [Fact]
    public void DrivingBackThroughChecksAgainAndEachGateKeepsItsOwnStage()
    {
        using var g = Start();
        var first = g.Gate(Gate);
        g.Car.Pace(250f);
        g.PassThrough(first.Transform.Position);
        g.PassThrough(first.Transform.Position);
        Assert.Equal(3, g.Store.GetInt(Gate + "kademe"));
        Assert.False(g.Store.HasKey("SpeedGate02kademe"));
        Assert.Equal("+100 KM/H", FreeRoamGame.Label(g.Gate("SpeedGate02"), 0));
    }

    [Fact]
    public void TheStagesSurviveARestart()
    {
        var store = new MemoryStore();
        using (var g = new FreeRoamGame(store))
        {
            g.Car.Pace(120f);
            g.PassThrough(g.Gate(Gate).Transform.Position);
        }
        // A second game on the same store stands for the restart, after the first has been
        // disposed.
        using var again = new FreeRoamGame(store);
        Assert.Equal("+200 KM/H", FreeRoamGame.Label(again.Gate(Gate), 0));
        Assert.Equal("$20000", FreeRoamGame.Label(again.Gate(Gate), 3));
    }

    [Fact]
    public void ThePopupAloneShowsAPayoutWithoutPaying()
    {
        using var g = Start();
        var before = g.Cash;
        g.Gate(Gate).paraefekt(4321);
        Assert.Equal("+" + 4321.ToString("#,0", System.Globalization.CultureInfo.CurrentCulture), g.PopupText);
        Assert.True(g.Popup.IsPlayingClip(MoneyPopup.Clip));
        Assert.Equal(before, g.Cash);
    }

    /// <summary>
    /// Stages are stored under the gate's name, so two gates with one name would share their
    /// progress.
    /// </summary>
    [Fact]
    public void TheTableHasElevenUniquelyNamedGatesOneOnTheSpeedGateSpot()
    {
        Assert.Equal(11, GateTable.All.Length);
        Assert.Equal(GateTable.All.Length, GateTable.All.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        using var g = Start();
        var container = g.Game.Object(FreeRoamNames.GatesName).Transform;
        Assert.Equal(11, container.ChildCount);
        for (var i = 0; i < 11; i++) Assert.NotNull(container.GetChild(i).GameObject.GetComponent<hizgecis>());
        var spot = g.Game.Object("SpeedGateSpot").Transform.Position;
        // The spot is matched within a metre on X and Z; height is left out.
        Assert.Contains(GateTable.All, s => MathF.Abs(s.Position.X - spot.X) < 1f && MathF.Abs(s.Position.Z - spot.Z) < 1f);
    }
}
