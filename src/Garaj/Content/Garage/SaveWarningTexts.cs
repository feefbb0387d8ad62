using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using System.Globalization;
using Garaj.Engine.Persistence;

namespace Garaj.Content.Garage;

/// <summary>The garage's one line for each reason progress cannot be saved; empty while saving works.</summary>
public static class SaveWarningTexts
{
    private static readonly Dictionary<StoreStatus, TextKey> Keys = new()
    {
        [StoreStatus.ReadOnly] = TextKey.SaveWarningReadOnly,
        [StoreStatus.DiskFull] = TextKey.SaveWarningDiskFull,
        [StoreStatus.WriteFailing] = TextKey.SaveWarningWriteFailing,
        [StoreStatus.AlreadyRunning] = TextKey.SaveWarningAlreadyRunning,
        [StoreStatus.Unavailable] = TextKey.SaveWarningUnavailable,
        [StoreStatus.Blocked] = TextKey.SaveWarningBlocked,
    };

    // Enough of a path to find the file by; longer ones keep their end, where the file's own name is.
    private const int PathShown = 64;

    public static string For(StoreStatus status) => Keys.TryGetValue(status, out var key) ? TextTable.Get(key) : "";

    /// <summary>The line for the store as it is now: why nothing is saved, naming the file to blame; else a log set aside at start; else empty.</summary>
    public static string For(IPreferenceStore store)
    {
        var language = PlayerLanguage.Resolve(store.GetString(StoreKeys.Language));
        var status = store.Status;
        if (status != StoreStatus.Ok)
        {
            return Keys.TryGetValue(status, out var key)
                ? string.Format(CultureInfo.InvariantCulture, TextTable.Get(key, language), Shorten(store.ProblemPath ?? ""))
                : "";
        }
        return store.ForeignLogAside is { } aside
            ? string.Format(CultureInfo.InvariantCulture, TextTable.Get(TextKey.ForeignLogSetAside, language), Shorten(aside))
            : "";
    }

    public static string Shorten(string path) => path.Length <= PathShown ? path : "…" + path[^(PathShown - 1)..];
}
