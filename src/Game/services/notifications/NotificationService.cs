using Engine;
using Notification;
using Sdk.Notifications;

namespace Service;

/// <summary>
/// Schedules the game's local reminders: a minute of game time after the start it cancels every pending
/// notification of the game and schedules the plan afresh, each notification moved out of the night to the
/// 10 o'clock hour. While the game runs, a notification that comes due shows as a toast.
/// </summary>
public sealed class NotificationService : ServiceSO
{
    public const string PERMISSION = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Seconds of game time, one step each, from the start to the scheduling.</summary>
    public const int ScheduleSteps = 60;

    public NotiService? service;
    public NotificationData data;
    public float lastSetTime = -999999;

    private readonly Func<ILocalNotifications> open;
    private ILocalNotifications? notifications;
    private CancellationTokenSource life = new();
    private GameObject? toast;

    public NotificationService() : this(() => Game.Composition.Current.Get<IOutsideServices>().Notifications(), null) { }

    /// <summary>A service over given notifications and plan; tests script them here.</summary>
    public NotificationService(Func<ILocalNotifications> open, NotificationData? plan)
    {
        this.open = open;
        data = plan ?? NotificationData.Load();
    }

    /// <summary>The running wait and scheduling, for whoever wants to know when it ends (tests).</summary>
    public Task Scheduling { get; private set; } = Task.CompletedTask;

    public override Task OnCreated()
    {
        notifications = open();
        service = new LocalNotificationService(notifications);
        service.Init();
        toast = NotificationToast.Create(notifications);
        AD.ApplicationPauseListenner.onPause += OnApplicationFocus;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        Scheduling = ScheduleLater(life.Token);
        Scheduling.Forget();
        try
        {
            if (notifications is { HasPermission: false }) notifications.RequestPermission();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Asking for {PERMISSION}");
        }
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        AD.ApplicationPauseListenner.onPause -= OnApplicationFocus;
        life.Cancel();
        life = new();
        if (toast.IsAlive()) GameObject.Destroy(toast!);
        toast = null;
        return Task.CompletedTask;
    }

    private async Task ScheduleLater(CancellationToken token)
    {
        // The 60 one-second steps as one wait of game time: the same moment, without a new wait each second.
        await Wait.Delay(ScheduleSteps * 1000, Clock.Scaled, token);
        Log.Info("=>INIT " + GetType().Name);
        CreateNotifications();
    }

    public void CreateNotifications()
    {
        service?.CancelAll();
        data.Create(this);
    }

    public void ClearAll() => service?.CancelAll();

    public void Clear(int id) => service?.CancelNotification(id);

    /// <summary>Schedules one notification; one that would fire from midnight to the end of the 10 o'clock hour fires in that hour instead, at the same minutes.</summary>
    public int PushNotification(string title, string message, TimeSpan delay)
    {
        var fireTime = TimeManager.Now + delay;
        if (fireTime.Hour <= 10) delay += TimeSpan.FromHours(10 - fireTime.Hour);
        return service?.CreateNotification(title, message, delay) ?? -1;
    }

    /// <summary>The pause relay's listener; nothing to do on a pause.</summary>
    public void OnApplicationFocus(bool paused) { }
}
