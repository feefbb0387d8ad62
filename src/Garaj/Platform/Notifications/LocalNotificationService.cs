using System.Globalization;
using Garaj.Common;
using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Platform.Notifications;

/// <summary>
/// The desktop's local notifications: the channel and the one reminder are kept in the store. A due reminder is
/// checked against the wall clock every frame, paused or not: shown on the desktop while the game is unfocused,
/// only marked delivered while the player is looking at the game, and greeted once in the garage when it fell due
/// while the game was closed.
/// </summary>
public sealed class LocalNotificationService : Component, INotificationService
{
    public const string ObjectName = "NotificationService";

    /// <summary>The wall clock; tests set their own.</summary>
    public Func<DateTimeOffset> Now { get; set; } = static () => DateTimeOffset.Now;

    public IDesktopNotifier? Desktop { get; set; }

    /// <summary>Shows a reminder that fell due while the game was closed (title, text).</summary>
    public Action<string, string>? Greet { get; set; }

    public NotificationChannel? Channel => ReadChannel();

    protected override void OnStart()
    {
        if (Status != NotificationStatus.Scheduled || !TryFireTime(out var fire) || fire > Now()) return;
        var title = ShownText.Cut(Prefs.GetString(StoreKeys.ReminderTitle), ShownText.TitleLength);
        var text = ShownText.Cut(Prefs.GetString(StoreKeys.ReminderText), ShownText.BodyLength);
        if (title.Length > 0 || text.Length > 0) Greet?.Invoke(title, text);
        Status = NotificationStatus.Delivered;
    }

    protected override void OnFrame()
    {
        if (Status != NotificationStatus.Scheduled || !TryFireTime(out var fire) || fire > Now()) return;
        Status = NotificationStatus.Delivered;
        var title = Prefs.GetString(StoreKeys.ReminderTitle);
        var text = Prefs.GetString(StoreKeys.ReminderText);
        if (Engine.HasFocus || (title.Length == 0 && text.Length == 0) || Desktop == null) return;
        Deliver(Desktop, ShownText.Cut(title, ShownText.TitleLength), ShownText.Cut(text, ShownText.BodyLength));
    }

    // Apart from the frame handler: its callback's captured state would otherwise be allocated on every frame.
    private void Deliver(IDesktopNotifier desktop, string title, string text)
    {
        var id = Prefs.GetInt(StoreKeys.ReminderId);
        desktop.Notify(title, text, Urgency(ReadChannel()?.Importance ?? 3), shownId =>
        {
            // A reminder renewed meanwhile is another one; its desktop copy is still this one's.
            if (Prefs.GetInt(StoreKeys.ReminderId) == id) Prefs.SetString(StoreKeys.ReminderShownId, shownId.ToString(CultureInfo.InvariantCulture));
            else desktop.Close(shownId);
        });
    }

    protected override void OnDestroyed() => (Desktop as IDisposable)?.Dispose();

    public void CancelAllDisplayedNotifications()
    {
        var shown = Prefs.GetString(StoreKeys.ReminderShownId);
        if (shown.Length == 0) return;
        Prefs.SetString(StoreKeys.ReminderShownId, "");
        if (uint.TryParse(shown, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) Desktop?.Close(id);
    }

    public void RegisterNotificationChannel(NotificationChannel channel) =>
        Prefs.SetString(StoreKeys.ReminderChannel, string.Join('\t', channel.Id, channel.Name, channel.Description, channel.Importance.ToString(CultureInfo.InvariantCulture)));

    public int SendNotification(Notification notification, string channelId)
    {
        if (ReadChannel()?.Id != channelId) Log.LogWarning("A reminder was sent on the unregistered channel {Channel}", channelId);
        // One reminder slot: a new one takes the place of the one before.
        var id = Math.Max(0, Prefs.GetInt(StoreKeys.ReminderId)) + 1;
        Prefs.SetInt(StoreKeys.ReminderId, id);
        Prefs.SetString(StoreKeys.ReminderTitle, notification.Title);
        Prefs.SetString(StoreKeys.ReminderText, notification.Text);
        Prefs.SetString(StoreKeys.ReminderFireTime, notification.FireTime.ToString("o", CultureInfo.InvariantCulture));
        Status = NotificationStatus.Scheduled;
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id) =>
        id > 0 && id == Prefs.GetInt(StoreKeys.ReminderId) ? Status : NotificationStatus.Unavailable;

    public void CancelAllNotifications()
    {
        CancelAllDisplayedNotifications();
        Prefs.SetString(StoreKeys.ReminderTitle, "");
        Prefs.SetString(StoreKeys.ReminderText, "");
        Prefs.SetString(StoreKeys.ReminderFireTime, "");
        Status = NotificationStatus.Unavailable;
    }

    /// <summary>The stored reminder's fire time; false when there is none or it cannot be read.</summary>
    public bool TryFireTime(out DateTimeOffset fireTime) =>
        DateTimeOffset.TryParseExact(Prefs.GetString(StoreKeys.ReminderFireTime), "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out fireTime);

    public NotificationStatus Status
    {
        get
        {
            var stored = Prefs.GetInt(StoreKeys.ReminderStatus, (int)NotificationStatus.Unavailable);
            return Enum.IsDefined((NotificationStatus)stored) ? (NotificationStatus)stored : NotificationStatus.Unavailable;
        }
        private set => Prefs.SetInt(StoreKeys.ReminderStatus, (int)value);
    }

    /// <summary>The desktop's urgency for a channel importance: low 0, normal 1, critical 2.</summary>
    public static byte Urgency(int importance) => importance switch
    {
        <= 2 => 0,
        3 => 1,
        _ => 2,
    };

    private Engine.Persistence.IPreferenceStore Prefs => Engine.Prefs;

    private NotificationChannel? ReadChannel()
    {
        var parts = Prefs.GetString(StoreKeys.ReminderChannel).Split('\t');
        if (parts.Length != 4 || !int.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var importance)) return null;
        return new NotificationChannel(parts[0], parts[1], parts[2], importance);
    }
}
