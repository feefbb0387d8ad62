/*
 * Checks reklamyeni against a fake ad service that AdsFixture sets up together with an engine,
 * store, garage, popup and log. Loads stay pending until a test answers them through
 * CompleteInterstitial, CompleteRewarded or Done, and ad events are raised by hand. Time moves
 * only through Seconds or Engine.Step. Interstitials come by two separate paths, a countdown and a
 * count of requests, and several tests follow how these share the loaded ad.
 */
using System.Reflection;
using Garaj.Platform.Ads;
using Garaj.Services;
using Microsoft.Extensions.Logging;

namespace Garaj.Tests.Services;

public class AdvertisingTests
{
    /// <summary>
    /// Compares names in sequence, so adding, renaming or moving an instance field breaks this
    /// test. Backing fields of auto-properties have '&lt;' in their names and are left out.
    /// </summary>
    [Fact]
    public void FieldsKeepTheirDeclaredOrderAndDefaults()
    {
        var fields = typeof(reklamyeni).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.Name.Contains('<')).ToList();
        Assert.Equal(new[] { "interstitialAd", "rewardedAd", "rewardedAd1", "tzkcarselect", "_bannerView", "timer", "reklamint", "parascript", "reklambutton", "para", "para1", "parageldianim", "_adUnitId", "odullu1", "bannerid" },
            fields.Select(f => f.Name));
        // Created without an engine, so the values read are the initial ones, before any Start or
        // frame.
        var ads = new reklamyeni();
        Assert.Equal(180f, Field(ads, "timer"));
        Assert.Equal(0, Field(ads, "reklamint"));
        Assert.Equal(10000, Field(ads, "para"));
        Assert.Equal(7500, Field(ads, "para1"));
    }

    /// <summary>
    /// The fixture has already run Start when it is handed over. Banner loads are recorded on the
    /// banner itself, not in Calls, which is why the list holds just the rewarded and interstitial
    /// loads.
    /// </summary>
    [Fact]
    public void StartLoadsAllThreeBeforeTheConfigurationAndOnlyBannerAndInterstitialCarryTheKeyword()
    {
        using var f = new AdsFixture();
        Assert.Equal(new[] { "initialize", "load rewarded", "load interstitial", "configuration" }, f.Service.Calls);
        Assert.Equal(new[] { AdConfiguration.TestDevice }, f.Service.Configuration!.TestDeviceIds);
        var banner = Assert.Single(f.Service.Banners);
        Assert.Equal((AdConfiguration.BannerUnit, 320, 50, AdPosition.Top), (banner.Unit, banner.Size.Width, banner.Size.Height, banner.Position));
        Assert.Equal(new[] { AdConfiguration.Keyword }, Assert.Single(banner.Loads).Keywords);
        Assert.Equal(new[] { AdConfiguration.Keyword }, f.Service.InterstitialLoads[0].Request.Keywords);
        Assert.Empty(f.Service.RewardedLoads[0].Request.Keywords);
        Assert.Same(f.PopupAnimation, Field(f.Ads, "parageldianim"));
    }

    /// <summary>
    /// Destroying also creates the second view, but leaves it without a load. LoadAd then fills
    /// that view instead of making a third, so the count stays at 2.
    /// </summary>
    [Fact]
    public void BannerDestroyLeavesAFreshEmptyView()
    {
        using var f = new AdsFixture();
        f.Ads.bannerdestroy();
        Assert.True(f.Service.Banners[0].Destroyed);
        Assert.Empty(f.Service.Banners[1].Loads);
        f.Ads.LoadAd();
        Assert.Equal(2, f.Service.Banners.Count);
        Assert.Single(f.Service.Banners[1].Loads);
    }

    /// <summary>
    /// The timer starts at 180 and the ad shows with about one second left, hence 179. If the ad
    /// isn't ready by then, the show stays due until it is, and the next countdown runs from the
    /// actual show: 200 s, then 179 s more.
    /// </summary>
    [Theory]
    [InlineData(0f, 179f)]
    [InlineData(200f, 200f)]
    public void TheTimedInterstitialComesAt179SecondsOrInTheFirstReadyFrameThenAgainAfterTheNextCountdown(float readyAt, float firstShow)
    {
        using var f = new AdsFixture();
        var ad = f.Service.CompleteInterstitial(ready: readyAt == 0f);
        f.Seconds(firstShow - 0.5f);
        Assert.Equal(0, ad.Shows);
        if (readyAt > 0f) ad.Ready = true;
        f.Seconds(0.5f);
        Assert.Equal(1, ad.Shows);

        // Opening an interstitial starts the load of the next one, which the following line
        // answers.
        ad.Opened();
        var next = f.Service.CompleteInterstitial();
        f.Seconds(178.5f);
        Assert.Equal(0, next.Shows);
        f.Seconds(0.5f);
        Assert.Equal(1, next.Shows);
    }

    /// <summary>
    /// The count isn't lost when the third request finds no ready ad. It waits, the fourth call
    /// shows the ad and sets the count to 0, and the next ad again needs three requests.
    /// </summary>
    [Fact]
    public void EveryThirdRequestShowsAndAWaitingCountShowsAtTheNextReadyCall()
    {
        using var f = new AdsFixture();
        var ad = f.Service.CompleteInterstitial(ready: false);
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        Assert.Equal(0, ad.Shows);
        ad.Ready = true;
        f.Ads.interstalreklam();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(0, Field(f.Ads, "reklamint"));

        var next = f.Service.CompleteInterstitial();
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        Assert.Equal(0, next.Shows);
        f.Ads.interstalreklam();
        Assert.Equal(1, next.Shows);
    }

    /// <summary>
    /// After 100 s the timer stands at 80, and a show by request leaves it there. One more request
    /// sets the count to 1, and the timed show 80 s later leaves that at 1.
    /// </summary>
    [Fact]
    public void TheTwoPathsDoNotResetEachOther()
    {
        using var f = new AdsFixture();
        var ad = f.Service.CompleteInterstitial();
        f.Seconds(100f);
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(80f, (float)Field(f.Ads, "timer")!, 1);

        f.Ads.interstalreklam();
        var timed = f.Service.CompleteInterstitial();
        f.Seconds(80f);
        Assert.Equal(1, timed.Shows);
        Assert.Equal(1, Field(f.Ads, "reklamint"));
    }

    [Fact]
    public void TheRewardPays10000OnceShowsThePopupAndHidesTheButton()
    {
        using var f = new AdsFixture();
        var clip = f.Service.CompleteRewarded();
        f.Engine.Step(0.02f);
        Assert.True(f.Button.ActiveSelf);
        // The press uses up the clip, loads another and withdraws the offer, but pays nothing.
        // Money arrives only when the Earn callback runs.
        f.Ads.paralıreklam();
        Assert.True(clip.Destroyed);
        Assert.Equal(2, f.Service.RewardedLoads.Count);
        Assert.False(f.Garage.reklambool);
        Assert.Equal(0, f.Store.GetInt("cash") - 0);

        clip.Earn!(new Reward("coins", 10000));
        Assert.Equal(10000, f.Store.GetInt("cash"));
        // Formatted with the current culture, so the test holds whatever the machine's group
        // separator is.
        Assert.Equal("+" + 10000.ToString("#,0", System.Globalization.CultureInfo.CurrentCulture), f.PopupLabel.Text);
        Assert.True(f.PopupAnimation.IsPlayingClip(reklamyeni.PopupClip));
        Assert.False(f.Button.ActiveSelf);
        // One more frame shows that the regular update doesn't bring the button back after the
        // reward.
        f.Engine.Step(0.02f);
        Assert.False(f.Button.ActiveSelf);
    }

    /// <summary>
    /// The offer flag drops at once and a second load starts. The button is checked without
    /// stepping another frame, and at that point it is still active.
    /// </summary>
    [Fact]
    public void APressWithNoAdPaysNothingReloadsAndWithdrawsTheOffer()
    {
        using var f = new AdsFixture();
        f.Engine.Step(0.02f);
        f.Ads.paralıreklam();
        Assert.Equal(0, f.Store.GetInt("cash"));
        Assert.Equal(2, f.Service.RewardedLoads.Count);
        Assert.False(f.Garage.reklambool);
        Assert.True(f.Button.ActiveSelf);
    }

    [Fact]
    public void OfflineTheButtonIsHiddenEveryFrame()
    {
        using var f = new AdsFixture();
        f.Service.InternetReachable = false;
        for (var i = 0; i < 3; i++)
        {
            // Switched on again before each frame, so every pass proves that this frame hid it.
            f.Button.SetActive(true);
            f.Engine.Step(0.02f);
            Assert.False(f.Button.ActiveSelf);
        }
    }

    [Fact]
    public void AFailedLoadLogsItsErrorAndIsNotRetried()
    {
        using var f = new AdsFixture();
        f.Service.InterstitialLoads[0].Done(null, new AdError(3, "no fill"));
        // Runs past the 180 s timer as well, so a timed show that finds no ad doesn't trigger a
        // new load either.
        f.Seconds(200f);
        Assert.Single(f.Service.InterstitialLoads);
        Assert.Contains(f.Log.All, l => l.Level == LogLevel.Error && l.Text == "interstitial ad failed to load an ad with error : Code 3: no fill");
    }

    /// <summary>
    /// Opened, Closed and Failed each start a new load, which gives the three later loading lines.
    /// The fourth request only raises the count to 1 and logs nothing. Response numbers follow the
    /// order in which the loads are completed.
    /// </summary>
    [Fact]
    public void AScriptedRunLogsTheServiceStepsInFixedLines()
    {
        using var f = new AdsFixture();
        var ad = f.Service.CompleteInterstitial();
        f.Service.CompleteRewarded();
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        f.Ads.interstalreklam();
        ad.Opened();
        ad.Impression();
        ad.Paid(1500, "EUR");
        ad.Clicked();
        ad.Closed();
        ad.Failed(new AdError(1, "gone"));
        f.Ads.interstalreklam();
        f.Ads.bannerdestroy();
        Assert.Equal(new[]
        {
            "Creating banner view", "Loading banner ad.", "Loading the rewarded ad.", "Loading the interstitial ad.",
            "Interstitial ad loaded with response : fake interstitial (response r1)", "Rewarded ad loaded with response : fake rewarded (response r2)",
            "Showing interstitial ad.",
            "Interstitial ad full screen content opened.", "Loading the interstitial ad.",
            "Interstitial ad recorded an impression.", "Interstitial ad paid 1500 EUR.", "Interstitial ad was clicked.",
            "Interstitial ad full screen content closed.", "Loading the interstitial ad.",
            "Interstitial ad failed to open full screen content with error : Code 1: gone", "Loading the interstitial ad.",
            "Creating banner view",
        }, f.Lines);
        f.Ads.ShowAd();
        Assert.Equal((LogLevel.Error, "Interstitial ad is not ready yet."), (f.Log.All[^1].Level, f.Log.All[^1].Text));
    }

    /// <summary>
    /// Post only queues the callback: the ad is still null after the worker has finished, and it is
    /// set when Step runs the queue on the calling thread.
    /// </summary>
    [Fact]
    public async Task ACallbackFromAWorkerThreadReachesTheGameOnTheMainThread()
    {
        using var f = new AdsFixture();
        var ran = -1;
        var load = f.Service.InterstitialLoads[0];
        await Task.Run(() => f.Engine.MainThread.Post(() =>
        {
            ran = Environment.CurrentManagedThreadId;
            load.Done(new FakeInterstitial { Ready = true }, null);
        }));
        Assert.Null(f.Ads.interstitialAd);
        // Read after the await, because the test may resume on a different thread; the one that
        // calls Step is the one that must match.
        var main = Environment.CurrentManagedThreadId;
        f.Engine.Step(0.02f);
        Assert.Equal(main, ran);
        Assert.NotNull(f.Ads.interstitialAd);
    }

    /// <summary>
    /// ShowRewardedAd works on rewardedAd, which stays null. The press doesn't start a load either:
    /// the single rewarded load is the one from Start.
    /// </summary>
    [Fact]
    public void SlotZeroIsNeverLoadedSoItNeverPays()
    {
        using var f = new AdsFixture();
        f.Ads.ShowRewardedAd();
        Assert.Null(f.Ads.rewardedAd);
        Assert.Single(f.Service.RewardedLoads);
        Assert.Equal(0, f.Store.GetInt("cash"));
    }

    /// <summary>
    /// Reads a public or private instance field by name. A wrong name compiles but throws a null
    /// reference when run. The value comes back boxed, so an expected literal must have the field's
    /// own type, such as 180f for timer and 0 for reklamint.
    /// </summary>
    private static object? Field(object target, string name) =>
        target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(target);
}
