using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging;

namespace Garaj.Common;

/// <summary>The span a stored number of one setting may take, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>False for NaN and the infinities as well as for anything outside.</summary>
    public bool Contains(float value) => value >= Min && value <= Max;
}

/// <summary>
/// Reads a float of a setting from the store, which is outside input like a file: a value that is not finite or
/// lies outside the setting's range is never used; the fallback is, with one log line naming the key.
/// </summary>
public static class StoredFloat
{
    /// <param name="absent">what a missing key reads as (the table's default).</param>
    /// <param name="unusable">what a stored value that cannot be used is replaced with.</param>
    public static float Read(IPreferenceStore prefs, string key, FloatRange range, float absent, float unusable, ILogger log)
    {
        if (!prefs.HasKey(key)) return absent;
        var stored = prefs.GetFloat(key, float.NaN);
        if (range.Contains(stored)) return stored;
        log.LogWarning("The stored {Key} ({Value}) is not a number between {Min} and {Max}; using {Fallback} instead",
            key, stored, range.Min, range.Max, unusable);
        return unusable;
    }

    public static float Read(IPreferenceStore prefs, string key, FloatRange range, float fallback, ILogger log) =>
        Read(prefs, key, range, fallback, fallback, log);
}
