/*
 * Replaces the advertising service in tests and leaves the timing of each result to the test. Load
 * requests are stored together with their callbacks, and nothing is answered until
 * CompleteInterstitial, CompleteRewarded or a stored Done is called. The fake ads count or
 * remember what was done to them, and the test raises their events or pays their reward by hand.
 * This lets a test stop between any two steps of an ad's life and look at the component.
 */
using Garaj.Platform.Ads;

namespace Garaj.Tests.Services;

/// <summary>An advertising service the test drives by hand: loads wait until completed, ads are ready on demand.</summary>
public sealed class FakeAdService : IAdService
{
    public bool InternetReachable { get; set; } = true;
    /// <summary>
    /// Records the order of initialization, configuration and full-screen loads. Banners are left
    /// out and listed in Banners.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Done is kept with each request so a test can answer late, answer with an error, or answer
    /// from another thread. Entries stay in the list after completion.
    /// </summary>
    public List<(string Unit, AdRequest Request, Action<IInterstitialAd?, AdError?> Done)> InterstitialLoads { get; } = new();
    public List<(string Unit, AdRequest Request, Action<IRewardedAd?, AdError?> Done)> RewardedLoads { get; } = new();
    public List<FakeBanner> Banners { get; } = new();
    public RequestConfiguration? Configuration { get; private set; }

    /// <summary>
    /// The callback is dropped, so code that waited for it before loading would request nothing in
    /// these tests.
    /// </summary>
    public void Initialize(Action onDone) => Calls.Add("initialize");

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Calls.Add("configuration");
        Configuration = configuration;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        Calls.Add("load interstitial");
        InterstitialLoads.Add((adUnitId, request, onLoaded));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Calls.Add("load rewarded");
        RewardedLoads.Add((adUnitId, request, onLoaded));
    }

    /// <summary>
    /// Answers the newest request, and throws if there is none. Without a new request in between, a
    /// second call runs the same callback again with another ad.
    /// </summary>
    public FakeInterstitial CompleteInterstitial(bool ready = true)
    {
        var ad = new FakeInterstitial { Ready = ready };
        InterstitialLoads[^1].Done(ad, null);
        return ad;
    }

    /// <summary>
    /// Works like CompleteInterstitial for the newest rewarded request; the ad is ready from the
    /// start.
    /// </summary>
    public FakeRewarded CompleteRewarded()
    {
        var ad = new FakeRewarded();
        RewardedLoads[^1].Done(ad, null);
        return ad;
    }
}

public sealed class FakeBanner(string unit, AdSize size, AdPosition position) : IBannerView
{
    public string Unit { get; } = unit;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public List<AdRequest> Loads { get; } = new();
    public bool Destroyed { get; private set; }
    public void LoadAd(AdRequest request) => Loads.Add(request);
    public void Destroy() => Destroyed = true;
}

/// <summary>
/// Show does not raise any event. A test that needs the component to react to the ad opening or
/// closing must call Opened or Closed itself.
/// </summary>
public sealed class FakeInterstitial : IInterstitialAd
{
    public bool Ready { get; set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => Ready && !Destroyed;

    /// <summary>
    /// Does not check CanShowAd, so showing an ad that is not ready is still counted and a test can
    /// notice it. Clearing Ready makes an ad good for one show until the test sets it again.
    /// </summary>
    public void Show()
    {
        Shows++;
        Ready = false;
    }

    public void Destroy() => Destroyed = true;
    /// <summary>
    /// The fixed id and name appear word for word in the expected log lines, as do those of the
    /// rewarded ad.
    /// </summary>
    public ResponseInfo GetResponseInfo() => new("r1", "fake interstitial");

    /// <summary>
    /// Like the other event methods, does nothing when no handler is attached.
    /// </summary>
    public void Paid(long micros, string currency) => OnAdPaid?.Invoke(new AdValue(micros, currency));
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Clicked() => OnAdClicked?.Invoke();
    public void Opened() => OnAdFullScreenContentOpened?.Invoke();
    public void Closed() => OnAdFullScreenContentClosed?.Invoke();
    public void Failed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}

public sealed class FakeRewarded : IRewardedAd
{
    public Action<Reward>? Earn { get; private set; }
    public bool Destroyed { get; private set; }
    public bool Ready { get; set; } = true;
    public bool CanShowAd() => Ready && !Destroyed;
    /// <summary>
    /// Stores the callback without paying. Earn stays null until the ad is shown, and it can still
    /// be called after Destroy, which matters because the component destroys the ad before the
    /// reward arrives.
    /// </summary>
    public void Show(Action<Reward> onUserEarnedReward) => Earn = onUserEarnedReward;
    public void Destroy() => Destroyed = true;
    public ResponseInfo GetResponseInfo() => new("r2", "fake rewarded");
}
