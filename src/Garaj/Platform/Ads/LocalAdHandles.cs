namespace Garaj.Platform.Ads;

/// <summary>What the stand-in's two full-screen kinds share: loaded once, shown once, destroyable any time.</summary>
public abstract class LocalFullScreenAd
{
    private readonly LocalAdService _service;

    protected LocalFullScreenAd(LocalAdService service, HouseAd content, ResponseInfo response)
    {
        _service = service;
        Content = content;
        Response = response;
    }

    public HouseAd Content { get; }
    public ResponseInfo Response { get; }
    public bool Shown { get; private set; }
    public bool Destroyed { get; private set; }

    public bool CanShowAd() => !Shown && !Destroyed && ScreenFree();

    /// <summary>Whether the screen may take this kind of overlay now.</summary>
    protected virtual bool ScreenFree() => _service.CanOpenOverlay();

    public void Destroy() => Destroyed = true;

    public ResponseInfo GetResponseInfo() => Response;

    /// <summary>Marks the ad used; false when it cannot be shown now.</summary>
    protected bool BeginShow()
    {
        if (!CanShowAd()) return false;
        Shown = true;
        return true;
    }

    protected LocalAdService Service => _service;
}

/// <summary>An interstitial of the stand-in: the overlay keeps running after the game destroys the handle.</summary>
public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    public LocalInterstitialAd(LocalAdService service, HouseAd content, ResponseInfo response) : base(service, content, response) { }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Only at a break, with the player's consent and not too soon after the last one.</summary>
    protected override bool ScreenFree() => Service.CanOpenInterstitial();

    public void Show()
    {
        if (!BeginShow())
        {
            Service.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(LocalAdService.ErrorNotReady, "The ad cannot be shown now.")));
            return;
        }
        Service.OpenInterstitial(this);
        Service.Post(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        });
    }

    internal void ReportClick() => Service.Post(() => OnAdClicked?.Invoke());

    internal void ReportClosed() => Service.Post(() => OnAdFullScreenContentClosed?.Invoke());

    /// <summary>House ads earn nothing; a test service raises this to see the log line.</summary>
    internal void ReportPaid(AdValue value) => Service.Post(() => OnAdPaid?.Invoke(value));
}

/// <summary>A rewarded sponsor clip of the stand-in: watched to the end it rewards once, even after a destroy.</summary>
public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    public static readonly Reward SponsorReward = new("coins", 10000);
    private Action<Reward>? _onReward;

    public LocalRewardedAd(LocalAdService service, HouseAd content, ResponseInfo response) : base(service, content, response) { }

    public void Show(Action<Reward> onUserEarnedReward)
    {
        if (!BeginShow()) return;
        _onReward = onUserEarnedReward;
        Service.OpenRewarded(this);
    }

    internal void ReportWatched()
    {
        var reward = _onReward;
        _onReward = null;
        if (reward != null) Service.Post(() => reward(SponsorReward));
    }

    internal void ReportSkipped() => _onReward = null;
}

/// <summary>A banner view of the stand-in: empty until a load finishes, gone once destroyed.</summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdService _service;

    public LocalBannerView(LocalAdService service, string adUnitId, AdSize size, AdPosition position)
    {
        _service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Loaded { get; internal set; }
    public bool Destroyed { get; private set; }

    /// <summary>A load has been asked for on this view (it may still be on its way).</summary>
    public bool LoadRequested { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        LoadRequested = true;
        _service.LoadBanner(this);
    }

    public void Destroy()
    {
        Destroyed = true;
        Loaded = false;
        _service.BannerChanged(this);
    }
}
