namespace Garaj.Services;

/// <summary>The advertising account's values: ad units, the one test device and the request keyword.</summary>
public static class AdConfiguration
{
    public const string BannerUnit = "garaj-house/banner-garage";
    public const string InterstitialUnit = "garaj-house/interstitial-return";
    public const string RewardedUnit = "garaj-house/rewarded-sponsor";
    public const string TestDevice = "garaj-desktop-test-device";
    public const string Keyword = "cars";

    public static List<string> TestDevices() => new() { TestDevice };
}
