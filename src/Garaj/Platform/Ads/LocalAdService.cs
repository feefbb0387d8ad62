using System.Globalization;
using Garaj.Content.Services;
using Garaj.Engine.Scenes;
using Garaj.Platform.Consent;

namespace Garaj.Platform.Ads;

/// <summary>
/// The desktop's advertising service: the game's own house ads, no network. Loads finish after one to two seconds
/// of real time (or fail, when set to), and every callback comes in a later frame on the main thread.
/// </summary>
public sealed class LocalAdService : Component, IAdService
{
    public const string ObjectName = "AdService";
    public const int ErrorNoFill = 3;
    public const int ErrorNotReady = 4;
    public const float MinimumLoadSeconds = 1f;
    public const float MaximumLoadSeconds = 2f;

    /// <summary>Real seconds that must pass after an interstitial before the next may show.</summary>
    public const float InterstitialSpacing = 300f;

    private readonly List<PendingLoad> _pending = new();
    private LocalBannerView? _shownBanner;
    private int _served;
    private double _lastInterstitial = double.NegativeInfinity;

    public IAdScreens? Screens { get; set; }

    /// <summary>Where the game says whether this is a break; without it every moment is one.</summary>
    public IAdBreaks? Breaks { get; set; }

    /// <summary>Every load fails with a no-fill error (tests, and the --ads-fail option).</summary>
    public bool FailLoads { get; set; }

    public bool InternetReachable => true;

    public RequestConfiguration Configuration { get; private set; } = new();

    public bool Initialized { get; private set; }

    public bool BannerShown => _shownBanner is { Loaded: true, Destroyed: false };

    /// <summary>
    /// The flag is set before the callback runs, so code in the callback already sees the service
    /// as initialized.
    /// </summary>
    public void Initialize(Action onDone) => Post(() =>
    {
        Initialized = true;
        onDone();
    });

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new LocalBannerView(this, adUnitId, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        // The content is fixed when the load is asked for, while FailLoads is read when it
        // finishes, so switching it during the wait still decides the outcome.
        var content = HouseAdTable.Interstitials[_served++ % HouseAdTable.Interstitials.Count];
        Queue(() =>
        {
            if (FailLoads) onLoaded(null, NoFill(adUnitId));
            else onLoaded(new LocalInterstitialAd(this, content, Response(content, adUnitId)), null);
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        var content = HouseAdTable.Sponsor;
        Queue(() =>
        {
            if (FailLoads) onLoaded(null, NoFill(adUnitId));
            else onLoaded(new LocalRewardedAd(this, content, Response(content, adUnitId)), null);
        });
    }

    /// <summary>False while any overlay or modal dialog (the consent form too) is open: one at a time.</summary>
    public bool CanOpenOverlay() => Screens is { OverlayOpen: false } && Engine.Ui.Modal == null;

    /// <summary>The player answered the consent form with no: no interstitials (the banner and the sponsor offer stay).</summary>
    public bool InterstitialsRefused => Engine.Prefs.GetInt(StoreKeys.ConsentInterstitials) == ConsentAnswers.Refused;

    /// <summary>Seconds of real time since the last interstitial opened; infinite before the first.</summary>
    public double SinceLastInterstitial => Engine.Time.UnscaledTime - _lastInterstitial;

    /// <summary>
    /// An interstitial needs a free screen (a modal that is itself a break, the pause menu, may stay under it), a
    /// break, the player's consent, and five minutes since the last one.
    /// </summary>
    public bool CanOpenInterstitial()
    {
        if (Screens is not { OverlayOpen: false } || InterstitialsRefused || SinceLastInterstitial < InterstitialSpacing) return false;
        var modal = Engine.Ui.Modal;
        if (modal != null && (Breaks == null || !Breaks.IsBreakPanel(modal.GameObject))) return false;
        return Breaks?.AtBreak ?? true;
    }

    internal void Post(Action action) => Engine.MainThread.Post(action);

    /// <summary>Banner loads asked for in this run.</summary>
    public int BannerLoadRequests { get; private set; }

    internal void LoadBanner(LocalBannerView view)
    {
        BannerLoadRequests++;
        Queue(() => FinishBanner(view));
    }

    private void FinishBanner(LocalBannerView view)
    {
        // The view may have been destroyed while its load was pending; showing it then would leave
        // a strip with no live owner. A failed load ends silently, since banner views have no
        // error callback.
        if (view.Destroyed || FailLoads) return;
        view.Loaded = true;
        _shownBanner = view;
        Screens?.ShowBanner(true);
    }

    internal void BannerChanged(LocalBannerView view)
    {
        // Destroying a view that is still loading, or that a newer one has replaced, must not hide
        // the strip of the current banner.
        if (view != _shownBanner) return;
        _shownBanner = null;
        Screens?.ShowBanner(false);
    }

    internal void OpenInterstitial(LocalInterstitialAd ad)
    {
        _lastInterstitial = Engine.Time.UnscaledTime;
        Screens?.OpenInterstitial(ad);
    }

    internal void OpenRewarded(LocalRewardedAd ad) => Screens?.OpenRewarded(ad);

    protected override void OnFrame()
    {
        var now = Engine.Time.UnscaledTime;
        // Walking backwards keeps the remaining indexes valid after a removal. The entry goes
        // before its callback runs, so a load queued by that callback lands behind the walk and
        // waits for a later frame. Of several loads due in one frame, the last queued finishes
        // first.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now) continue;
            var done = _pending[i].Done;
            _pending.RemoveAt(i);
            done();
        }
    }

    private void Queue(Action done)
    {
        // A random draw of 0.25 gives 1 + 0.25 * (2 - 1) = 1.25 seconds. The unscaled clock lets
        // loads finish while game time is stopped.
        var delay = MinimumLoadSeconds + (float)Engine.Random.NextDouble() * (MaximumLoadSeconds - MinimumLoadSeconds);
        _pending.Add(new PendingLoad(Engine.Time.UnscaledTime + delay, done));
    }

    /// <summary>
    /// Interstitial picks advance the same counter, so response ids rise through the run but can
    /// have gaps.
    /// </summary>
    private ResponseInfo Response(HouseAd content, string adUnitId) =>
        new("house-" + (++_served).ToString(CultureInfo.InvariantCulture), $"Garaj house ad \"{content.Name}\" for {adUnitId}");

    private static AdError NoFill(string adUnitId) => new(ErrorNoFill, $"No fill for {adUnitId}: house ads are switched off");

    private readonly record struct PendingLoad(double Due, Action Done);
}
