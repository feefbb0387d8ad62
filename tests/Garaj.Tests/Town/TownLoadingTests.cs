/*
 * Boots games with wholeTown: false, so the town is still loading when a test begins, and steps
 * frames by hand to watch it arrive. One test leaves the garage alone until TownLoader reports
 * ready; the other asks for a drive before that and follows the wait panel until a car is driven.
 * Frame limits on the loops turn a load that never ends into a failed assertion.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Content.Town;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Garage;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

/// <summary>The town comes in after the first garage frame, and a drive never starts in a half-built one.</summary>
public class TownLoadingTests
{
    /// <summary>
    /// Counts chunks by their own active flag, so a hidden parent does not affect the result. The
    /// lookup includes hidden objects for the same reason.
    /// </summary>
    private static int ShownChunks(HeadlessGame game)
    {
        var chunks = game.Scene.FindIncludingHidden("Chunks")!.Transform;
        var shown = 0;
        for (var i = 0; i < chunks.ChildCount; i++) shown += chunks.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        return shown;
    }

    [Fact]
    public void TheGarageStartsWithTheTownHiddenAndItComesInOnItsOwn()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot(wholeTown: false);
        var loader = game.Find<TownLoader>();
        Assert.False(loader.IsReady);
        // Some chunks may already be in, but fewer than a quarter.
        Assert.True(ShownChunks(game) < game.Scene.FindIncludingHidden("Chunks")!.Transform.ChildCount / 4);

        for (var i = 0; i < 120 && !loader.IsReady; i++) game.Step();

        Assert.True(loader.IsReady);
        Assert.Equal(game.Scene.FindIncludingHidden("Chunks")!.Transform.ChildCount, ShownChunks(game));
        Assert.NotNull(game.Scene.Find(TownBuilder.BoundaryName));
    }

    [Fact]
    public void ADriveAskedForEarlyWaitsBehindTheBarAndStartsInTheWholeTown()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot(wholeTown: false);
        var garage = game.Find<TZK_CarSelectionExample>();
        var loader = game.Find<TownLoader>();
        Assert.True(game.Click("DriveButton"));
        game.Step(GarageMenuTests.SlideFrames);
        // The menu's slide takes frames during which the town keeps loading; if it finished here,
        // the wait under test would never happen.
        Assert.False(loader.IsReady);

        Assert.True(game.Click("StartDrive"));
        var wait = game.Scene.Find(DriveUiBuilder.TownWaitPanel);
        Assert.NotNull(wait);
        Assert.Null(garage.DrivenCar);
        var bar = wait.GetComponentInChildren<Slider>()!;
        var before = bar.Value;
        // One frame must already move the bar, so it shows real progress.
        game.Step();
        Assert.True(bar.Value > before);

        // The drive has to start by itself within 30 frames, with no second click.
        for (var i = 0; i < 30 && garage.DrivenCar == null; i++) game.Step();

        Assert.NotNull(garage.DrivenCar);
        Assert.True(loader.IsReady);
        Assert.Null(game.Scene.Find(DriveUiBuilder.TownWaitPanel));
    }
}
