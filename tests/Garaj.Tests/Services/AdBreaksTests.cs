/*
 * Checks when ad overlays may appear, how they close and what state they leave the drive in, on
 * headless games with ad loads that succeed. Boot prepares the store and the game, and Seconds
 * turns simulated time into frames. Enter and TakeBreak work as a pair over Moment: the first puts
 * the player somewhere an ad must not cut in, the second moves on to the break that follows. Shown
 * reads whether the interstitial's object is active, so the tests judge what is up rather than
 * what was requested.
 */
using Garaj.Content.Parking;
using Garaj.Content.Recipes;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Platform.Ads;
using Garaj.Services;
using Garaj.Tests.Support;

namespace Garaj.Tests.Services;

public class AdBreaksTests
{
    private static readonly ServiceOptions HouseAds = ServiceOptions.Headless with { FailAdLoads = false };

    /// <summary>
    /// Each value needs a case in both Enter and TakeBreak. Neither switch has a default, so a
    /// value without a case would only step one frame and test nothing.
    /// </summary>
    public enum Moment
    {
        FreeRoam,
        ParkingClock,
        ModeMenu,
    }

    /// <summary>
    /// The cast drops any part of a frame, so a wait can fall just short of the time asked for.
    /// Waits that must pass a limit therefore add a margin, often half a second.
    /// </summary>
    private static void Seconds(HeadlessGame game, float seconds) => game.Step((int)(seconds / HeadlessGame.FrameTime));

    /// <summary>
    /// Writes its flag into the store it is given, so a caller's own store is changed too.
    /// </summary>
    private static HeadlessGame Boot(MemoryStore? store = null)
    {
        store ??= MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        return new HeadlessGame(store, services: HouseAds).Boot();
    }

    private static bool Shown(HeadlessGame game) => game.Object(AdScreensBuilder.Interstitial).ActiveSelf;

    /// <summary>
    /// Ends with one frame, so the caller looks at the game after the choice has been through an
    /// update. The parking case also steps between choosing the car and choosing the level.
    /// </summary>
    private static void Enter(HeadlessGame game, Moment moment)
    {
        var garage = game.Find<TZK_CarSelectionExample>();
        switch (moment)
        {
            case Moment.FreeRoam:
                garage.serbestmodsecildi();
                garage.SelectVehicle();
                break;
            case Moment.ParkingClock:
                garage.parkmodusecildi();
                garage.SelectVehicle();
                game.Step();
                game.Find<ParkingFlow>().ChooseLevel(0);
                break;
            case Moment.ModeMenu:
                game.Find<ModeMenu>().Open();
                break;
        }
        game.Step();
    }

    // What a player does to reach the break after each moment: pause, look at the level list, go back to the showroom.
    private static void TakeBreak(HeadlessGame game, Moment moment)
    {
        switch (moment)
        {
            case Moment.FreeRoam:
                game.Find<PauseMenu>().Open();
                break;
            case Moment.ParkingClock:
                game.Find<ParkingFlow>().ShowLevels();
                break;
            case Moment.ModeMenu:
                game.Find<ModeMenu>().Close();
                break;
        }
        game.Step();
    }

    [Theory]
    [InlineData(Moment.FreeRoam)]
    [InlineData(Moment.ParkingClock)]
    [InlineData(Moment.ModeMenu)]
    public void NoInterstitialCutsInAndTheDueOneShowsAtTheNextBreak(Moment moment)
    {
        using var game = Boot();
        Seconds(game, 3f);
        Enter(game, moment);
        // Gives the level far more time than the 200 s wait, so its clock can't run out and end
        // the moment being tested. The check on oyunbasladi afterwards confirms that the level is
        // still running.
        if (moment == Moment.ParkingClock) game.Find<parkgeneral>().timeleft = 1000f;
        // Longer than the 180 s ad timer, so an interstitial is due by the end and is being held
        // back.
        Seconds(game, 200f);
        Assert.False(Shown(game));
        if (moment == Moment.ParkingClock) Assert.True(game.Find<parkgeneral>().oyunbasladi);
        TakeBreak(game, moment);
        Seconds(game, AdBreaks.IdleSeconds + 0.5f);
        Assert.True(Shown(game));
    }

    /// <summary>
    /// Being in the lot is not enough to make a break: the same spot counts while the car stands
    /// still and stops counting once its speed passes StillSpeed. The push is given as a velocity,
    /// and two frames let car.speed follow it.
    /// </summary>
    [Fact]
    public void AtRestInTheLotTheCarStillRollingIsNoBreak()
    {
        using var game = Boot();
        var breaks = game.Find<AdBreaks>();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.parkmodusecildi();
        garage.SelectVehicle();
        Seconds(game, 2f);
        Assert.True(breaks.AtBreak);
        var car = garage.DrivenCar!;
        car.GetComponent<Garaj.Engine.Physics.RigidBody>()!.Velocity = car.Transform.Forward * 8f;
        game.Step(2);
        Assert.True(car.speed > AdBreaks.StillSpeed);
        Assert.False(breaks.AtBreak);
    }

    [Fact]
    public void EscapeClosesOnlyOnceTheCountdownAllowsAndTheDriveStaysPaused()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        // Just past the 180 s timer: the ad is due, but the player is driving, so it waits until
        // the pause menu has been open for IdleSeconds.
        Seconds(game, 181f);
        Assert.False(Shown(game));
        var pause = game.Find<PauseMenu>();
        pause.Open();
        Seconds(game, AdBreaks.IdleSeconds + 0.5f);
        Assert.True(Shown(game));
        // Too early, so the key must do nothing. The second press, after the countdown, closes the
        // ad alone: the pause menu under it stays open and time stays stopped.
        game.Press(Key.Escape);
        Assert.True(Shown(game));
        Seconds(game, HouseAdTable.InterstitialCountdown);
        game.Press(Key.Escape);
        Assert.False(Shown(game));
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void ADriveInThePlayersHandsNeverResumesUnpausedFromUnderAnOverlay()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        Seconds(game, 3f);
        garage.SelectVehicle();
        game.Step();
        // Whatever brought an overlay up (here the sponsor clip, asked for by hand), closing it leaves the drive paused.
        game.Find<reklamyeni>().ShowRewardedAd1();
        game.Step();
        Assert.True(game.Object(AdScreensBuilder.Rewarded).ActiveSelf);
        // The clip ends by itself, with no click. The pause menu is then open although this test
        // never opened it, which is what keeps the car from moving off.
        Seconds(game, HouseAdTable.SponsorClipSeconds + 0.5f);
        Assert.False(game.Object(AdScreensBuilder.Rewarded).ActiveSelf);
        Assert.True(game.Find<PauseMenu>().IsOpen);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void FiveMinutesPassBetweenTwoInterstitials()
    {
        using var game = Boot();
        var ads = game.Find<reklamyeni>();
        Seconds(game, 3f);
        // The third request is the one that shows, so three calls stand for one interstitial.
        for (var i = 0; i < 3; i++) ads.interstalreklam();
        Assert.True(Shown(game));
        Seconds(game, HouseAdTable.InterstitialCountdown + 0.5f);
        Assert.True(game.Click(AdScreensBuilder.CloseButton));
        Seconds(game, 3f);
        for (var i = 0; i < 3; i++) ads.interstalreklam();
        // Counted from the close, 3 + 280 = 283 s is still short of five minutes, so the three new
        // requests are held. Another 25 s makes 308 and the waiting ad appears without a further
        // request.
        Seconds(game, 280f);
        Assert.False(Shown(game));
        Seconds(game, 25f);
        Assert.True(Shown(game));
    }

    [Fact]
    public void AClickInTheFirstMomentsOfAnInterstitialIsNotTakenAsAClickOnIt()
    {
        using var game = Boot();
        var ads = game.Find<reklamyeni>();
        Seconds(game, 3f);
        var service = game.Find<LocalAdService>();
        var clicks = 0;
        // Two requests bring the count one short of showing, so the click handler can be attached
        // to this very ad before the third call puts it up.
        for (var i = 0; i < 2; i++) ads.interstalreklam();
        ads.interstitialAd!.OnAdClicked += () => clicks++;
        ads.interstalreklam();
        // Click returning true only says that the ad's body took the click. The counter shows
        // whether it was passed on as an ad click, which happens only once ClickGrace has gone by.
        Assert.True(game.Click(AdScreensBuilder.InterstitialBody));
        game.Step(2);
        Assert.Equal(0, clicks);
        Seconds(game, AdScreens.ClickGrace);
        Assert.True(game.Click(AdScreensBuilder.InterstitialBody));
        game.Step(2);
        Assert.Equal(1, clicks);
        Assert.True(service.SinceLastInterstitial < 5.0);
    }

    /// <summary>
    /// A yes is stored as 1 and a no as 2, while the status becomes 3 for both. The 185 s wait
    /// passes the 180 s timer, so after a yes an interstitial has come due, and its absence after a
    /// no is down to the answer.
    /// </summary>
    [Theory]
    [InlineData("Confirm", 1, true)]
    [InlineData("Cancel", 2, false)]
    public void TheConsentAnswerDecidesWhetherInterstitialsShowTheBannerStaysEither(string button, int stored, bool interstitials)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        using var game = new HeadlessGame(store, services: HouseAds with { ConsentForm = true }).Boot();
        game.Step(3);
        Assert.True(game.Object("ConsentForm").ActiveSelf);
        Assert.True(game.Click(button));
        game.Step(3);
        Assert.False(game.Object("ConsentForm").ActiveSelf);
        Assert.Equal(stored, store.GetInt("service.consent.interstitials"));
        Assert.Equal(3, store.GetInt("service.consent.status"));
        Seconds(game, 185f);
        Assert.Equal(interstitials, Shown(game));
        Assert.True(game.Find<AdScreens>().BannerVisible);
    }

    [Fact]
    public void TheSettingsOpenTheConsentFormAgainAndANoThereStopsInterstitials()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        // An answer already stored keeps the form from opening at boot, so when it opens later the
        // settings button is the cause.
        store.SetInt("service.consent.status", 3);
        store.SetInt("service.consent.interstitials", 1);
        using var game = new HeadlessGame(store, services: HouseAds with { ConsentForm = true }).Boot();
        game.Step(3);
        Assert.False(game.Object("ConsentForm").ActiveSelf);
        game.Find<TZK_CarSelectionExample>().carselect2();
        game.Find<Garaj.Content.Garage.Settings.SettingsTabs>().Show(1);
        game.Step();
        Assert.True(game.Click(ServicesRecipe.AdvertsChangeButton));
        game.Step(2);
        Assert.True(game.Object("ConsentForm").ActiveSelf);
        Assert.True(game.Click("Cancel"));
        game.Step(2);
        Assert.Equal(2, store.GetInt("service.consent.interstitials"));
        // Either stop is enough: overlays not allowed, or no interstitial ready. A null ad counts
        // as not ready, because null == true is false.
        Assert.False(game.Find<LocalAdService>().CanOpenOverlay() && game.Find<reklamyeni>().interstitialAd?.CanShowAd() == true);
    }

    /// <summary>
    /// The second game is the control. After the same three seconds its button is visible, so the
    /// first game's hidden button comes from the failed loads and not from looking too soon.
    /// </summary>
    [Fact]
    public void SponsorIsHiddenWhileNoClipIsLoaded()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun(), services: ServiceOptions.Headless with { FailAdLoads = true }).Boot();
        Seconds(game, 3f);
        Assert.False(game.Object(ServicesRecipe.SponsorButton).ActiveSelf);
        using var loaded = Boot();
        Seconds(loaded, 3f);
        Assert.True(loaded.Object(ServicesRecipe.SponsorButton).ActiveSelf);
    }
}
