/*
 * Maps each listed store status to the sentence shown to the player, with an empty string meaning
 * there is nothing to warn about.
 */
using Garaj.Engine.Persistence;

namespace Garaj.Content.Interface;

/// <summary>The garage's one line for each reason progress cannot be saved; empty while saving works.</summary>
public static class SaveWarningTexts
{
    private static readonly Dictionary<StoreStatus, string> Texts = new()
    {
        [StoreStatus.Ok] = "",
        [StoreStatus.ReadOnly] = "Progress cannot be saved: the data folder is read-only.",
        [StoreStatus.DiskFull] = "Progress cannot be saved: the disk is full (still trying).",
        [StoreStatus.WriteFailing] = "Progress cannot be saved: the save file cannot be written (still trying).",
        [StoreStatus.AlreadyRunning] = "Progress cannot be saved: another copy of Garaj is running.",
        [StoreStatus.Unavailable] = "Progress cannot be saved: the data folder cannot be used.",
    };

    /// <summary>
    /// A status without a row gives the same empty text as Ok, so a new StoreStatus value shows no
    /// warning until it gets its own row above.
    /// </summary>
    public static string For(StoreStatus status) => Texts.TryGetValue(status, out var text) ? text : "";
}
