using Garaj.Engine.Persistence;

namespace Garaj.Content.Interface;

/// <summary>The garage's one line for each reason progress cannot be saved; empty while saving works.</summary>
public static class SaveWarningTexts
{
    private static readonly Dictionary<StoreStatus, string> Texts = new()
    {
        [StoreStatus.Ok] = "",
        [StoreStatus.ReadOnly] = "Progress cannot be saved: the data folder is read-only.",
        [StoreStatus.DiskFull] = "Progress cannot be saved yet: the disk is full. Saving resumes when there is room.",
        [StoreStatus.WriteFailing] = "Progress cannot be saved right now: the save file cannot be written. Still trying.",
        [StoreStatus.AlreadyRunning] = "Progress cannot be saved: another copy of Garaj is using the data folder.",
        [StoreStatus.Unavailable] = "Progress cannot be saved: the data folder cannot be used.",
    };

    public static string For(StoreStatus status) => Texts.TryGetValue(status, out var text) ? text : "";
}
