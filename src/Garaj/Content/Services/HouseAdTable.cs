using Garaj.Content.Localization;
using Garaj.Platform.Ads;

namespace Garaj.Content.Services;

/// <summary>The game's own advertising: what the banner rotates through, what interstitials show, the sponsor clip.</summary>
public static class HouseAdTable
{
    public static readonly HouseAd Parking = new("Parking challenge", TextKey.AdParkingHeadline, TextKey.AdParkingLine);
    public static readonly HouseAd Gates = new("Speed gates", TextKey.AdGatesHeadline, TextKey.AdGatesLine);
    public static readonly HouseAd Drift = new("Drift", TextKey.AdDriftHeadline, TextKey.AdDriftLine);
    public static readonly HouseAd Wheels = new("New wheels", TextKey.AdWheelsHeadline, TextKey.AdWheelsLine);
    public static readonly HouseAd Sponsor = new("Sponsor clip", TextKey.AdSponsorHeadline, TextKey.AdSponsorLine);

    /// <summary>The banner's rotation, in order.</summary>
    public static readonly IReadOnlyList<HouseAd> Banner = [Parking, Gates, Drift, Wheels, Sponsor];

    public static readonly IReadOnlyList<HouseAd> Interstitials = [Parking, Gates, Drift, Wheels];

    /// <summary>Seconds each banner piece stays before the next.</summary>
    public const float BannerSeconds = 6f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const int InterstitialCountdown = 5;

    /// <summary>Length of the sponsor clip in seconds.</summary>
    public const float SponsorClipSeconds = 6f;
}
