namespace Garaj.Platform.Ads;

/// <summary>
/// The advertising service the game talks to. Every callback and event reaches the game on the main thread, in a
/// later frame than the call that caused it.
/// </summary>
public interface IAdService
{
    /// <summary>Whether the service can reach its ads; the reward button is offered only then.</summary>
    bool InternetReachable { get; }

    void Initialize(Action onDone);
    void SetRequestConfiguration(RequestConfiguration configuration);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}

public interface IBannerView
{
    /// <summary>The service shows the banner once it has loaded.</summary>
    void LoadAd(AdRequest request);
    void Destroy();
}

public interface IInterstitialAd
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    bool CanShowAd();
    void Show();
    void Destroy();
    ResponseInfo GetResponseInfo();
}

public interface IRewardedAd
{
    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs once if it is watched to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
    void Destroy();
    ResponseInfo GetResponseInfo();
}
