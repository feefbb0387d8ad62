using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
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
    };

    public static string For(StoreStatus status) => Keys.TryGetValue(status, out var key) ? TextTable.Get(key) : "";
}
