using Engine;
using Sdk.Notifications;

namespace Notification;

/// <summary>The notification back end the service schedules through.</summary>
public abstract class NotiService
{
    public abstract void Init();
    public abstract int CreateNotification(string title, string message, TimeSpan delay);
    public abstract void CancelNotification(int id);
    public abstract void CancelAll();
    public abstract void CheckLastNotification();
}

/// <summary>
/// The back end over the machine's local notifications, on the game's one channel. A notification that
/// arrives while the game runs cancels all the others; cancelling one removes it once it has been delivered,
/// and leaves one still scheduled to fire.
/// </summary>
public sealed class LocalNotificationService(ILocalNotifications notifications) : NotiService
{
    public string channelID = "Quilletry_Notification";

    public ILocalNotifications Notifications => notifications;

    public override void Init()
    {
        notifications.Received += _ => CancelAll();
    }

    public override int CreateNotification(string title, string message, TimeSpan delay) =>
        notifications.Send(channelID, title, message, TimeManager.Now + delay);

    public override void CancelNotification(int id)
    {
        if (notifications.GetStatus(id) == NotificationStatus.Delivered) notifications.Cancel(id);
    }

    public override void CancelAll() => notifications.CancelAll();

    public override void CheckLastNotification()
    {
        if (notifications.LastOpened is null) return;
        EventBuilder.Create(TrackingEventKey.NotificationOpen).Push();
    }
}
