/*
 * Drives banner, interstitial and rewarded ads through one advertising service. OnStart requests
 * one of each kind, and the load callbacks fill interstitialAd and rewardedAd1, which are null
 * until an ad has arrived. Two independent triggers show the interstitial, the countdown in
 * OnFrame and the request count in interstalreklam; both then attach the event handlers that lead
 * through RenewInterstitial to the next load. The sponsor button takes the rewarded path, where
 * the callback handed to Show pays the wallet, raises the money popup and hides the button.
 */
using Garaj.Common;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Platform.Ads;
using Microsoft.Extensions.Logging;

namespace Garaj.Services;

/// <summary>
/// The advertising component: the garage's banner, an interstitial every three minutes and on every third request
/// from the scene, and the sponsor button whose rewarded ad pays 10000 into the wallet.
/// </summary>
public partial class reklamyeni : Component
{
    public const string PopupObjectName = MoneyPopup.ObjectName;
    public const string PopupClip = MoneyPopup.Clip;
    public const float InterstitialInterval = 180f;
    public const int RequestsPerInterstitial = 3;

    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public IRewardedAd? rewardedAd1;
    public TZK_CarSelectionExample? tzkcarselect;
    public IBannerView? _bannerView;
    /// <summary>
    /// Seconds left to the next timed interstitial; it starts full, so none is shown by the
    /// countdown in the first 179 seconds.
    /// </summary>
    private float timer = InterstitialInterval;
    /// <summary>
    /// Requests counted since interstalreklam last showed an ad; interstitials shown by the timer
    /// leave it as it is.
    /// </summary>
    private int reklamint;
    public paraharcama? parascript;
    public GameObject? reklambutton;
    /// <summary>
    /// The figure the popup shows. The wallet is paid from a literal in OnRewardEarned1, so a
    /// change of the reward has to be made in both places; para1 and paraekle are paired the same
    /// way.
    /// </summary>
    private int para = 10000;
    private int para1 = 7500;
    private UiAnimation? parageldianim;
    private string _adUnitId = AdConfiguration.InterstitialUnit;
    private string odullu1 = AdConfiguration.RewardedUnit;
    private string bannerid = AdConfiguration.BannerUnit;

    /// <summary>The advertising service; the scene sets it before the component starts.</summary>
    public IAdService? Service { get; set; }

    /// <summary>
    /// A missing service stops OnStart at Initialize with this message instead of a null reference
    /// later on.
    /// </summary>
    private IAdService Ads => Service ?? throw new InvalidOperationException("The advertising component has no service.");

    protected override void OnStart()
    {
        // The search covers hidden objects because the popup may be inactive at start; a plain
        // null is kept when the object or its animation is absent.
        parageldianim = Scene.FindIncludingHidden(PopupObjectName)?.GetComponent<UiAnimation>();
        Ads.Initialize(static () => { });
        LoadAd();
        LoadRewardedAd1();
        LoadInterstitialAd();
        Ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = AdConfiguration.TestDevices() });
    }

    protected override void OnFrame()
    {
        timer -= Engine.Time.DeltaTime;
        // The countdown keeps falling below 1 while no ad is ready, so an overdue interstitial
        // appears on the first frame that has one. Only a showing here refills it to 180.
        if (timer <= 1f && interstitialAd != null && interstitialAd.CanShowAd())
        {
            ShowAd();
            AttachEvents(interstitialAd);
            timer = InterstitialInterval;
        }

        if (reklambutton == null) return;
        // Lost internet hides the button whatever the offer's state. Once the connection is back,
        // it reappears only while reklambool is true.
        if (!Ads.InternetReachable) reklambutton.SetActive(false);
        else if (tzkcarselect is { reklambool: true }) reklambutton.SetActive(true);
    }

    /// <summary>
    /// Overwrites _bannerView without destroying the earlier view, so a caller that replaces one
    /// has to destroy it first, as bannerdestroy does.
    /// </summary>
    public void CreateBannerView()
    {
        Log.LogInformation("Creating banner view");
        _bannerView = Ads.CreateBanner(bannerid, AdSize.Banner, AdPosition.Top);
    }

    public void LoadAd()
    {
        if (_bannerView == null) CreateBannerView();
        var request = KeywordRequest();
        Log.LogInformation("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    /// <summary>
    /// Leaves a fresh view in the field, with no ad requested for it; LoadAd makes that request and
    /// reuses the view.
    /// </summary>
    public void bannerdestroy()
    {
        _bannerView?.Destroy();
        CreateBannerView();
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            // With the field null until the callback arrives, neither OnFrame nor interstalreklam
            // can pick up the destroyed ad.
            interstitialAd = null;
        }
        Log.LogInformation("Loading the interstitial ad.");
        Ads.LoadInterstitial(_adUnitId, KeywordRequest(), OnInterstitialLoaded);
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        // An ad that comes with an error counts as failed too; the field then stays null and both
        // triggers pass over it.
        if (ad == null || error != null)
        {
            Log.LogError("interstitial ad failed to load an ad with error : {Error}", error?.ToString() ?? "");
            return;
        }
        Log.LogInformation("Interstitial ad loaded with response : {Response}", ad.GetResponseInfo().ToString());
        interstitialAd = ad;
    }

    public void ShowAd()
    {
        if (interstitialAd == null || !interstitialAd.CanShowAd())
        {
            Log.LogError("Interstitial ad is not ready yet.");
            return;
        }
        Log.LogInformation("Showing interstitial ad.");
        interstitialAd.Show();
    }

    /// <summary>A request from the scene (a return from a drive, leaving a parking result); every third shows one.</summary>
    public void interstalreklam()
    {
        reklamint += 1;
        // The count is cleared only after a showing. If the third request finds no ad ready, the
        // count goes on to 4 or 5 and the next request that finds one shows it.
        if (reklamint >= RequestsPerInterstitial && interstitialAd != null && interstitialAd.CanShowAd())
        {
            ShowAd();
            AttachEvents(interstitialAd);
            reklamint = 0;
        }
    }

    /// <summary>
    /// Handlers belong to one ad object, so each newly loaded interstitial needs its own set.
    /// </summary>
    private void AttachEvents(IInterstitialAd ad)
    {
        ad.OnAdPaid += OnInterstitialPaid;
        ad.OnAdImpressionRecorded += OnInterstitialImpression;
        ad.OnAdClicked += OnInterstitialClicked;
        ad.OnAdFullScreenContentOpened += OnInterstitialOpened;
        ad.OnAdFullScreenContentClosed += OnInterstitialClosed;
        ad.OnAdFullScreenContentFailed += OnInterstitialFailed;
    }

    private void OnInterstitialPaid(AdValue value) =>
        Log.LogInformation("Interstitial ad paid {Value} {Currency}.", value.Value, value.CurrencyCode);

    private void OnInterstitialImpression() => Log.LogInformation("Interstitial ad recorded an impression.");

    private void OnInterstitialClicked() => Log.LogInformation("Interstitial ad was clicked.");

    private void OnInterstitialOpened()
    {
        Log.LogInformation("Interstitial ad full screen content opened.");
        RenewInterstitial();
    }

    private void OnInterstitialClosed()
    {
        Log.LogInformation("Interstitial ad full screen content closed.");
        RenewInterstitial();
    }

    private void OnInterstitialFailed(AdError error)
    {
        Log.LogError("Interstitial ad failed to open full screen content with error : {Error}", error.ToString());
        RenewInterstitial();
    }

    private void RenewInterstitial()
    {
        if (interstitialAd != null) interstitialAd.Destroy();
        MemoryReclaim.Full();
        LoadInterstitialAd();
    }

    public void LoadRewardedAd1()
    {
        if (rewardedAd1 != null)
        {
            rewardedAd1.Destroy();
            rewardedAd1 = null;
        }
        Log.LogInformation("Loading the rewarded ad.");
        Ads.LoadRewarded(odullu1, new AdRequest(), OnRewardedLoaded);
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            Log.LogError("Rewarded ad failed to load an ad with error : {Error}", error?.ToString() ?? "");
            return;
        }
        Log.LogInformation("Rewarded ad loaded with response : {Response}", ad.GetResponseInfo().ToString());
        rewardedAd1 = ad;
    }

    /// <summary>
    /// Does nothing without a ready ad; the reward is paid when the service calls OnRewardEarned1,
    /// not when the clip starts.
    /// </summary>
    public void ShowRewardedAd1()
    {
        if (rewardedAd1 != null && rewardedAd1.CanShowAd()) rewardedAd1.Show(OnRewardEarned1);
    }

    private void OnRewardEarned1(Reward reward)
    {
        parascript?.paraekleme(10000);
        ShowPopup(para);
        reklambutton?.SetActive(false);
    }

    /// <summary>The sponsor button: show the clip, ask for the next one at once, and withdraw the offer.</summary>
    public void paralıreklam()
    {
        ShowRewardedAd1();
        LoadRewardedAd1();
        // While this flag is true OnFrame switches the button on every frame, which would undo the
        // hiding in OnRewardEarned1.
        if (tzkcarselect != null) tzkcarselect.reklambool = false;
    }

    /// <summary>Slot 0 has no ad unit and nothing loads it, so this shows nothing in practice.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd()) rewardedAd.Show(_ => paraekle());
    }

    public void paraekle()
    {
        parascript?.paraekleme(7500);
        ShowPopup(para1);
    }

    private void ShowPopup(int amount) => MoneyPopup.Show(parageldianim, amount);

    /// <summary>
    /// Builds a new request per call for the banner and the interstitial; the rewarded ad is
    /// requested without the keyword.
    /// </summary>
    private static AdRequest KeywordRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add(AdConfiguration.Keyword);
        return request;
    }
}
