using Garaj.Engine.Scenes;
using Garaj.Platform.Notifications;

namespace Garaj.Services;

/// <summary>
/// Keeps one reminder four hours ahead: every focus gain or loss clears shown reminders and schedules a fresh one
/// in the stored language.
/// </summary>
public class mobilenot : Component
{
    public const string ChannelId = "channel_id";
    public static readonly TimeSpan Delay = TimeSpan.FromHours(4);
    public static readonly NotificationChannel Channel = new(ChannelId, "Notifications Channel", "Reminder notifications", 3);

    private static readonly string[] Codes = ["tr", "eng", "is", "fr", "alm"];
    private static readonly string[] Titles = ["Hey! Nerede Kaldın..", "Hey! come back", "¡Ey! regresar", "Hé! revenir", "Hey! Komm zurück"];
    private static readonly string[] Texts = ["Haydi biraz araba sürelim!", "Let's drive a car", "conduzcamos un auto", "Conduisons une voiture", "Lass uns ein Auto fahren"];

    /// <summary>The notification service; the scene sets it.</summary>
    public INotificationService? Service { get; set; }

    /// <summary>The local clock; tests set their own.</summary>
    public Func<DateTimeOffset> Now { get; set; } = static () => DateTimeOffset.Now;

    protected override void OnApplicationFocus(bool hasFocus) => Renew();

    public void Renew()
    {
        var service = Service;
        if (service == null) return;
        service.CancelAllDisplayedNotifications();
        service.RegisterNotificationChannel(Channel);
        var i = Array.IndexOf(Codes, Engine.Prefs.GetString(StoreKeys.Language));
        var reminder = new Notification(i >= 0 ? Titles[i] : "", i >= 0 ? Texts[i] : "", Now() + Delay);
        var id = service.SendNotification(reminder, ChannelId);
        if (service.CheckScheduledNotificationStatus(id) != NotificationStatus.Scheduled) return;
        service.CancelAllNotifications();
        service.SendNotification(reminder, ChannelId);
    }
}
