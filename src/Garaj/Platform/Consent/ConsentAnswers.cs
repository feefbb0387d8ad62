namespace Garaj.Platform.Consent;

/// <summary>The consent form's answer about interstitials as the stand-ins keep it; absent means not asked yet.</summary>
public static class ConsentAnswers
{
    public const int Shown = 1;
    public const int Refused = 2;
}
