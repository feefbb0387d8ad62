namespace Garaj.Platform.Notifications;

/// <summary>The phone's local-notification service as the game uses it.</summary>
public interface INotificationService
{
    void CancelAllDisplayedNotifications();
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel; returns its id.</summary>
    int SendNotification(Notification notification, string channelId);

    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Cancels every notification, scheduled and displayed.</summary>
    void CancelAllNotifications();
}

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

public sealed record Notification(string Title, string Text, DateTimeOffset FireTime);

public enum NotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
