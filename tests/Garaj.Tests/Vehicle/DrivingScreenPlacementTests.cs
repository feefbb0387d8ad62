/*
 * Checks what the driving screen shows and that the minimap and the frame-time strip stay clear of
 * its other parts. Drive boots a headless game on a given store, clears the opening questions and
 * starts a drive. The placement tests then compare screen rectangles: the minimap's comes from its
 * RectTransform, the strip's from the draw calls that RecordingDraw collects from the scene. Saved
 * values must be in the store before Drive is called, while the overlay's mode is set on the
 * running game and needs a step before it is read.
 */
using Garaj.Content.Driving;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;
using Garaj.Tests.Utilities;
using Garaj.Utilities;

namespace Garaj.Tests.Vehicle;

/// <summary>The driving screen shows the money, and the frame-time display covers none of it.</summary>
public class DrivingScreenPlacementTests
{
    private static HeadlessGame Drive(MemoryStore store)
    {
        // Each pass of the loop below hides the current modal and asks for it again, so questions
        // that follow one another go one by one until none is left.
        var game = new HeadlessGame(store).Boot();
        // The first start's questions (the advert consent, then the controls) are answered as a player would.
        while (game.Engine.Ui.Modal is { } question) question.GameObject.SetActive(false);
        // The questions are cleared a second time once the drive has run three steps, since a
        // modal can also come up after the vehicle is selected. The last step lets the screen
        // settle without it.
        game.Find<TZK_CarSelectionExample>().SelectVehicle();
        game.Step(3);
        while (game.Engine.Ui.Modal is { } question) question.GameObject.SetActive(false);
        game.Step();
        return game;
    }

    [Fact]
    public void TheMoneyShowsWhileDrivingAndEveryIncomeAddsToIt()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 2500);
        store.SetString("dili", "eng");
        using var game = Drive(store);
        var panel = game.Object(DrivingScreenBuilder.DriveMoneyPanel);
        Assert.True(panel.ActiveInHierarchy);
        var amount = panel.Transform.Find("Amount")!.GameObject.GetComponent<TextLabel>()!;
        Assert.Equal("2,500", amount.Text);
        // The label found earlier is kept, so the same object has to change its text: 2,500 and
        // 15,000 make 17,500 after one step.
        game.Find<paraharcama>().paraekleme(15000);
        game.Step();
        Assert.Equal("17,500", amount.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMinimapCoversNothingOfTheDrivingScreenAtAnySize(int size)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("map.minimap.size", size);
        using var game = Drive(store);
        var map = game.Object(Garaj.Content.Map.MapUiBuilder.MinimapName).GetComponent<RectTransform>()!.ScreenRect;
        var names = new[]
        {
            DrivingScreenBuilder.DriveMoneyPanel, "CameraButton", "DashboardButton", "DriftTotal", "driftScoreMenu", "Speedometer",
            "gearButton", "gearbutton1", "Handbrake", "sayac", "butunimg",
        };
        foreach (var name in names)
        {
            // Hidden parts are checked too, as they may appear later in a drive. A name that isn't
            // in the scene, or has no RectTransform, is passed over.
            if (game.Scene.FindIncludingHidden(name)?.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect;
            // The comparisons are strict, so edges that only touch don't count: a map ending at X
            // 100 doesn't overlap a part that starts at 100.
            var overlaps = map.X < r.X + r.Width && r.X < map.X + map.Width && map.Y < r.Y + r.Height && r.Y < map.Y + map.Height;
            Assert.False(overlaps, $"the minimap at size {size} covers {name}");
        }
    }

    [Theory]
    [InlineData(FrameTimeOverlay.Figures)]
    [InlineData(FrameTimeOverlay.Detail)]
    public void TheFrameTimeDisplayCoversNothingOfTheDrivingScreen(int mode)
    {
        using var game = Drive(MemoryStore.PastFirstRun());
        game.Find<FrameTimeOverlay>().SetMode(mode);
        game.Step();
        var draw = RecordingDraw.Of(game.Scene);
        Assert.NotEmpty(draw.Rects);
        // The first recorded rectangle is taken as the strip, so the overlay must be drawn before
        // any other rectangle that RecordingDraw sees.
        var strip = draw.Rects[0];
        // Covered names are gathered first and asserted once, so a failure lists all of them.
        var covered = new List<string>();
        foreach (var name in new[] { "Speedometer", "NosGauge", "DriveMoney", "CameraButton", "PauseButton", "driftScoreMenu", "DriftTotal", "sayac", "butunimg" })
        {
            var go = game.Scene.FindIncludingHidden(name);
            if (go?.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect;
            var overlaps = strip.Position.X < r.X + r.Width && r.X < strip.Position.X + strip.Size.X
                           && strip.Position.Y < r.Y + r.Height && r.Y < strip.Position.Y + strip.Size.Y;
            if (overlaps) covered.Add(name);
        }
        Assert.True(covered.Count == 0, "the display covers " + string.Join(", ", covered));
        // The texts stay on the strip's rows.
        Assert.All(draw.Labels, l => Assert.InRange(l.Rect.Y, strip.Position.Y, strip.Position.Y + strip.Size.Y));
    }

    [Fact]
    public void WithThePauseMenuOpenTheFiguresGoBackAboveIt()
    {
        using var game = Drive(MemoryStore.PastFirstRun());
        game.Find<FrameTimeOverlay>().SetMode(FrameTimeOverlay.Detail);
        game.Find<Garaj.Driving.PauseMenu>().Open();
        game.Step();
        var strip = RecordingDraw.Of(game.Scene).Rects[0];
        var panel = game.Object("PauseMenu").Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // With the pause menu open the strip sits at the very top. After Resume and a step it must
        // be lower again, at a Y above 0.
        Assert.Equal(0f, strip.Position.Y);
        // Either is enough: the strip ends at or above the panel's top, or it is no wider than the
        // space left of the panel.
        Assert.True(strip.Position.Y + strip.Size.Y <= panel.Y || strip.Size.X <= panel.X, $"the strip reaches {strip.Position.Y + strip.Size.Y}, the panel starts at {panel.Y}");
        game.Find<Garaj.Driving.PauseMenu>().Resume();
        game.Step();
        Assert.True(RecordingDraw.Of(game.Scene).Rects[0].Position.Y > 0f);
    }
}
