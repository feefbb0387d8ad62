using Garaj.Common;
using Garaj.Content.Cars;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Ads;

/// <summary>
/// Shows the stand-in's ads as the game's own pieces: the banner strip with its rotation, the interstitial with its
/// countdown and the sponsor clip with its progress. While an overlay is up, game time and the game's sounds wait.
/// </summary>
public sealed class AdScreens : Component, IAdScreens
{
    public const string ObjectName = "AdScreens";

    /// <summary>Seconds after an interstitial opens in which a click on it is taken as one meant for the screen behind.</summary>
    public const float ClickGrace = 0.5f;

    internal GameObject? banner;
    internal TextLabel? bannerHeadline, bannerLine;
    internal GameObject? interstitial;
    internal Image? interstitialPicture;
    internal TextLabel? interstitialHeadline, interstitialLine, countdown;
    internal GameObject? closeButton;
    internal GameObject? rewarded;
    internal RectTransform? clipCar;
    internal Image? clipPicture;
    internal TextLabel? clipHeadline, clipLine;
    internal Slider? clipProgress;
    internal Func<int, Sprite?>? pictures;

    /// <summary>The garage page the strip belongs to; the other pages put their own headers where it sits.</summary>
    internal GameObject? bannerPage;

    private LocalInterstitialAd? _interstitial;
    private LocalRewardedAd? _rewarded;
    private float _bannerClock;
    private int _bannerIndex = -1;
    private float _overlayClock;
    private int _shownCountdown;
    private string[] _countdownTexts = [];
    private float _savedTimeScale = 1f;
    private bool _savedListenerPaused;
    private int _pictureIndex;
    /// <summary>
    /// Whether a banner is wanted at all, kept apart from whether its page is open; OnFrame
    /// combines the two.
    /// </summary>
    private bool _bannerLoaded;

    public bool OverlayOpen => _interstitial != null || _rewarded != null;

    /// <summary>Raised after an overlay has gone and the game's time is back (a drive is then paused again).</summary>
    public event Action? OverlayClosed;

    public bool BannerVisible => banner is { ActiveSelf: true };

    public void ShowBanner(bool shown)
    {
        _bannerLoaded = shown;
        _bannerClock = 0f;
        // No piece has index -1, so ShowBannerPiece(0) writes the texts again, in the language now
        // stored, even if piece 0 was the last one shown.
        _bannerIndex = -1;
        banner?.SetActive(shown && BannerPageShown);
        if (shown) ShowBannerPiece(0);
    }

    /// <summary>
    /// With no page set, the strip is not tied to one and counts as shown.
    /// </summary>
    private bool BannerPageShown => bannerPage == null || bannerPage.ActiveInHierarchy;

    public void OpenInterstitial(LocalInterstitialAd ad)
    {
        _interstitial = ad;
        var language = Language();
        interstitialHeadline?.Text = TextTable.Get(ad.Content.Headline, language);
        interstitialLine?.Text = TextTable.Get(ad.Content.Line, language);
        if (interstitialPicture != null) interstitialPicture.Sprite = NextPicture();
        var caption = TextTable.Get(TextKey.AdCloseIn, language);
        // Slots are indexed by the seconds left, so a countdown of 5 would need 6 slots; slot 0
        // stays unfilled because the label is hidden at 0.
        _countdownTexts = new string[HouseAdTable.InterstitialCountdown + 1];
        for (var i = 1; i < _countdownTexts.Length; i++) _countdownTexts[i] = caption + " " + NumberText.Of(i);
        // The seconds left are never negative, so -1 makes the first UpdateCountdown write the
        // label.
        _shownCountdown = -1;
        closeButton?.SetActive(false);
        // Has to come before UpdateCountdown, which reads the clock reset here; a clock left over
        // from an earlier ad could bring up the close button at once.
        BeginOverlay(interstitial);
        UpdateCountdown();
    }

    public void OpenRewarded(LocalRewardedAd ad)
    {
        _rewarded = ad;
        var language = Language();
        clipHeadline?.Text = TextTable.Get(ad.Content.Headline, language);
        clipLine?.Text = TextTable.Get(ad.Content.Line, language);
        if (clipPicture != null) clipPicture.Sprite = NextPicture();
        if (clipProgress != null) clipProgress.Value = 0f;
        BeginOverlay(rewarded);
    }

    /// <summary>The interstitial's body: a click reaches the ad and nothing else happens.</summary>
    public void ClickInterstitial()
    {
        if (_overlayClock >= ClickGrace) _interstitial?.ReportClick();
    }

    /// <summary>The close button, there once the countdown is over.</summary>
    public void CloseInterstitial()
    {
        var ad = _interstitial;
        if (ad == null || _overlayClock < HouseAdTable.InterstitialCountdown) return;
        // Cleared, and the game state restored, before the ad hears of it: whatever reacts to the
        // report finds OverlayOpen false and the saved time scale back.
        _interstitial = null;
        EndOverlay(interstitial);
        ad.ReportClosed();
    }

    public void SkipClip()
    {
        var ad = _rewarded;
        if (ad == null) return;
        _rewarded = null;
        // Here the report goes out while time and sound are still held. The ad field is already
        // null, so a second skip reports nothing.
        ad.ReportSkipped();
        EndOverlay(rewarded);
    }

    protected override void OnFrame()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        var wanted = _bannerLoaded && BannerPageShown;
        if (wanted != BannerVisible) banner?.SetActive(wanted);
        if (BannerVisible)
        {
            _bannerClock += dt;
            ShowBannerPiece((int)(_bannerClock / HouseAdTable.BannerSeconds) % HouseAdTable.Banner.Count);
        }
        if (!OverlayOpen) return;
        _overlayClock += dt;
        if (_interstitial != null)
        {
            UpdateCountdown();
            CloseByKey();
        }
        if (_rewarded != null) AdvanceClip();
    }

    // Escape or the gamepad's B do what the close button does, once it is there.
    private void CloseByKey()
    {
        var input = Engine.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.East)) return;
        Engine.Ui.UseCancel();
        CloseInterstitial();
    }

    private void UpdateCountdown()
    {
        // Part seconds count as whole ones: from 5, a clock at 0.9 shows 5, at 1.0 shows 4, and at
        // 5.0 gives 0, the same moment from which CloseInterstitial accepts a click.
        var left = Math.Max(0, HouseAdTable.InterstitialCountdown - (int)MathF.Floor(_overlayClock));
        if (left == _shownCountdown) return;
        _shownCountdown = left;
        countdown?.GameObject.SetActive(left > 0);
        if (left > 0) countdown?.Text = _countdownTexts[left];
        closeButton?.SetActive(left == 0);
    }

    private void AdvanceClip()
    {
        // Clamped so that a long frame cannot push the bar or the car past the end; reaching 1 is
        // what counts as watched.
        var t = Math.Clamp(_overlayClock / HouseAdTable.SponsorClipSeconds, 0f, 1f);
        if (clipProgress != null) clipProgress.Value = t;
        // x goes from -520 to 520 as t goes from 0 to 1, so a quarter of the clip gives -260. The
        // bounce of 6 units follows the clock instead of t, so its pace does not depend on the
        // clip's length.
        if (clipCar != null)
        {
            // The car drives across the clip's road with a little bounce.
            var x = -520f + 1040f * t;
            var y = 6f * MathF.Sin(_overlayClock * 14f);
            clipCar.AnchoredPosition = new System.Numerics.Vector2(x, y);
        }
        if (t < 1f) return;
        // Not null here, because OnFrame calls this only with a clip open. Clearing the field
        // before the report keeps the clip from being reported twice.
        var ad = _rewarded!;
        _rewarded = null;
        ad.ReportWatched();
        EndOverlay(rewarded);
    }

    private void ShowBannerPiece(int index)
    {
        // OnFrame asks for a piece on every visible frame; the texts are looked up again only when
        // the index changes.
        if (index == _bannerIndex) return;
        _bannerIndex = index;
        var piece = HouseAdTable.Banner[index];
        var language = Language();
        bannerHeadline?.Text = TextTable.Get(piece.Headline, language);
        bannerLine?.Text = TextTable.Get(piece.Line, language);
    }

    private void BeginOverlay(GameObject? overlay)
    {
        _overlayClock = 0f;
        _savedTimeScale = Engine.Time.TimeScale;
        _savedListenerPaused = Engine.Audio.ListenerPaused;
        Engine.Time.TimeScale = 0f;
        Engine.Audio.ListenerPaused = true;
        overlay?.SetActive(true);
    }

    private void EndOverlay(GameObject? overlay)
    {
        overlay?.SetActive(false);
        Engine.Time.TimeScale = _savedTimeScale;
        Engine.Audio.ListenerPaused = _savedListenerPaused;
        OverlayClosed?.Invoke();
    }

    /// <summary>
    /// Both overlays draw on one running index: with 3 cars it would give 0, 1, 2, 0. Without a
    /// pictures function the result is null and the index does not advance.
    /// </summary>
    private Sprite? NextPicture() => pictures?.Invoke(_pictureIndex++ % CarTable.Count);

    /// <summary>
    /// Read from the store at each call, so a changed language shows with the next banner piece or
    /// ad.
    /// </summary>
    private Language Language() => PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
}
