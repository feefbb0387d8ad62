/*
 * Drives the ad flow of a booted headless game by stepping frames, so waits are simulated seconds
 * and not real ones. The tests boot their own game over a store that is past the first run, let
 * the loads finish, then work the ad screens by clicks or component calls. They check what is
 * visible, the engine's time scale and the stored cash.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Recipes;
using Garaj.Content.Services;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Ads;
using Garaj.Services;
using Garaj.Tests.Support;

namespace Garaj.Tests.Services;

public class HouseAdsInGameTests
{
    /// <summary>
    /// The copy differs from the headless options in one value, so loads succeed here; the failing
    /// case sets the same flag to true.
    /// </summary>
    private static readonly ServiceOptions HouseAds = ServiceOptions.Headless with { FailAdLoads = false };

    /// <summary>
    /// The cast drops a part frame, so the game may advance slightly less than asked. Waits near a
    /// limit need a margin, as 2.1 has.
    /// </summary>
    private static void Seconds(HeadlessGame game, float seconds) => game.Step((int)(seconds / HeadlessGame.FrameTime));

    [Fact]
    public void TheBannerComesAfterItsLoadLeavesForADriveAndReturnsAfterIt()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun(), services: HouseAds).Boot();
        var screens = game.Find<AdScreens>();
        Assert.False(screens.BannerVisible);
        Seconds(game, 2.1f);
        Assert.True(screens.BannerVisible);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        Assert.False(screens.BannerVisible);
        garage.DeSelectVehicle();
        game.Step();
        // Leaving the drive does not bring the banner back at once; it takes another wait like the
        // one after boot.
        Assert.False(screens.BannerVisible);
        Seconds(game, 2.1f);
        Assert.True(screens.BannerVisible);
    }

    [Fact]
    public void AnInterstitialHoldsTheGameUntilItsCountdownEndsAndItIsClosed()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun(), services: HouseAds).Boot();
        var ads = game.Find<reklamyeni>();
        Seconds(game, 2.1f);
        ads.interstalreklam();
        ads.interstalreklam();
        ads.interstalreklam();
        var overlay = game.Object(AdScreensBuilder.Interstitial);
        Assert.True(overlay.ActiveSelf);
        // With the time scale at zero the close button still appears later, so the countdown
        // cannot depend on scaled time.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.False(game.Find<LocalAdService>().CanOpenOverlay());
        Assert.False(game.Click(AdScreensBuilder.CloseButton));
        // The button is still hidden after 4.5 stepped seconds and can be clicked after 5.1, which
        // places the end of the countdown between them.
        Seconds(game, 4.5f);
        Assert.False(game.Object(AdScreensBuilder.CloseButton).ActiveSelf);
        Seconds(game, 0.6f);
        Assert.True(game.Click(AdScreensBuilder.CloseButton));
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 10000)]
    [InlineData(true, 0)]
    public void TheSponsorClipPaysOnceWhenWatchedAndNothingWhenSkipped(bool skip, int paid)
    {
        var store = MemoryStore.PastFirstRun();
        using var game = new HeadlessGame(store, services: HouseAds).Boot();
        Seconds(game, 2.1f);
        var before = store.GetInt("cash");
        Assert.True(game.Click(ServicesRecipe.SponsorButton));
        Assert.True(game.Object(AdScreensBuilder.Rewarded).ActiveSelf);
        if (skip) Assert.True(game.Click(AdScreensBuilder.SkipButton));
        Seconds(game, 7f);
        Assert.False(game.Object(AdScreensBuilder.Rewarded).ActiveSelf);
        Assert.Equal(before + paid, store.GetInt("cash"));
        // Watching hides the sponsor button, while skipping leaves it on screen.
        Assert.Equal(!skip, !game.Object(ServicesRecipe.SponsorButton).ActiveSelf);
        // A second wait of the same length would expose a payment made twice.
        Seconds(game, 7f);
        Assert.Equal(before + paid, store.GetInt("cash"));
    }

    [Fact]
    public void FailingLoadsShowNoBannerAndNoClip()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun(), services: ServiceOptions.Headless with { FailAdLoads = true }).Boot();
        // Longer than the 2.1 seconds after which a successful load shows its banner, so a missing
        // banner here is not just a late one.
        Seconds(game, 2.5f);
        Assert.False(game.Find<AdScreens>().BannerVisible);
        Assert.Null(game.Find<reklamyeni>().rewardedAd1);
        Assert.Null(game.Find<reklamyeni>().interstitialAd);
    }
}
