namespace Garaj.Localization;

/// <summary>A speed gate's world-space signs, which pick their words from the stored language code.</summary>
public interface IGateSigns
{
    /// <summary>Rewrites the signs for the stored language.</summary>
    void dildegisti();
}
