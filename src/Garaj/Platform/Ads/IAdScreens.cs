namespace Garaj.Platform.Ads;

/// <summary>Where the stand-in shows its ads: the banner strip and the two full-screen overlays.</summary>
public interface IAdScreens
{
    bool OverlayOpen { get; }
    void ShowBanner(bool shown);
    void OpenInterstitial(LocalInterstitialAd ad);
    void OpenRewarded(LocalRewardedAd ad);
}
