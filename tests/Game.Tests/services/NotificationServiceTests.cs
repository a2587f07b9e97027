/*
 * Checks the scheduling, cancelling and showing of local notifications with a clock that the tests
 * set. Most tests build a NotificationService over LocalNotifications in a temporary folder, move
 * time with the host's Advance, then look at the entries or at the toast. Opening a second
 * LocalNotifications on the same folder plays another run of the game, and shows what was really
 * stored. The last test puts a platform wrapper in between to cover a game opened from a
 * notification.
 */
using Engine;
using Game.Tests.Core;
using Notification;
using Sdk.Notifications;
using Service;

namespace Game.Tests.OutsideServices;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, since the
/// overwritten time and the objects that FindObjectOfType searches are shared by the whole process.
/// </summary>
[Collection("Game")]
public sealed class NotificationServiceTests : IDisposable
{
    /// <summary>
    /// Far enough from the night that the delays of a few hours used below are not moved.
    /// </summary>
    private static readonly DateTime Afternoon = new(2026, 3, 10, 14, 0, 0);

    private readonly CoreHost core = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-notes-" + Guid.NewGuid().ToString("N"));

    public NotificationServiceTests()
    {
        Directory.CreateDirectory(folder);
        // Has to come before Created, which passes TimeManager.Now to the notifications.
        TimeManager.OverwriteTime(Afternoon);
    }

    public void Dispose()
    {
        core.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Times are minutes from the moment of scheduling. Without arguments the plan is empty, so a
    /// test sees only the notifications it pushes itself.
    /// </summary>
    private static NotificationData Plan(params int[] minutes) =>
        new() { titles = ["Come back"], messages = ["Your bolts wait"], times = minutes };

    /// <summary>
    /// Returns the back end along with the service, so that a test can look at the entries behind
    /// it. Entries already stored in the folder are picked up here.
    /// </summary>
    private (NotificationService service, LocalNotifications notes) Created(NotificationData plan)
    {
        var notes = new LocalNotifications(folder, TimeManager.Now);
        var service = new NotificationService(() => notes, plan);
        core.Host.Await(service.OnCreated());
        return (service, notes);
    }

    /// <summary>
    /// Only the hour is moved, never the minutes: 02:20 plus 60 minutes is 03:20 and becomes 10:20
    /// the same day, while 22:30 plus 240 is 02:30 the next day and becomes 10:30 of that day. The
    /// rows at 10:45, 11:05 and 14:00 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(2, 20, 60, "2026-03-10 10:20")]
    [InlineData(9, 45, 60, "2026-03-10 10:45")]
    [InlineData(10, 5, 60, "2026-03-10 11:05")]
    [InlineData(14, 0, 1440, "2026-03-11 14:00")]
    [InlineData(22, 30, 240, "2026-03-11 10:30")]
    public void A_notification_due_in_the_night_fires_in_the_ten_o_clock_hour_with_its_minutes(int hour, int minute, int delayMinutes, string fires)
    {
        TimeManager.OverwriteTime(new DateTime(2026, 3, 10, hour, minute, 0));
        var (service, notes) = Created(Plan());

        int id = service.PushNotification("t", "m", TimeSpan.FromMinutes(delayMinutes));

        Assert.Equal(fires, notes.Entries.Single(e => e.id == id).fireTime.ToString("yyyy-MM-dd HH:mm"));
    }

    [Fact]
    public void A_minute_after_the_start_the_earlier_set_is_replaced_by_the_plan_kept_in_the_data_folder()
    {
        var earlier = new LocalNotifications(folder, TimeManager.Now);
        // Stored in the folder for 19:00, so the service created next finds it as the set of an
        // earlier run.
        earlier.Send("Quilletry_Notification", "old", "old", Afternoon.AddHours(5));
        var (service, notes) = Created(Plan(240, 1440));

        core.Host.Await(service.OnStarted());
        // OnStarted has returned without waiting for the minute. At 59 seconds the old entry must
        // still stand; the next step, to 60.5 seconds, passes the mark.
        core.Host.Advance(59);
        Assert.Equal(["old"], notes.Entries.Select(e => e.title));
        core.Host.Advance(1.5);

        Assert.True(service.Scheduling.IsCompletedSuccessfully);
        // Read through a fresh instance, so the new set must have reached the disk. The ids must
        // also match previousNotiIds in order.
        var kept = new LocalNotifications(folder, TimeManager.Now).Entries;
        Assert.Equal(["Come back", "Come back"], kept.Select(e => e.title));
        Assert.Equal(service.data.previousNotiIds, kept.Select(e => e.id));
        Assert.All(kept, e => Assert.Equal("Quilletry_Notification", e.channel));
    }

    [Fact]
    public void Cancelling_removes_a_delivered_notification_and_leaves_a_scheduled_one()
    {
        // Delivered while the game was closed: the back end is not listening yet.
        var notes = new LocalNotifications(folder, Afternoon);
        var backEnd = new LocalNotificationService(notes);
        int delivered = backEnd.CreateNotification("b", "b", TimeSpan.FromHours(1));
        int pending = backEnd.CreateNotification("a", "a", TimeSpan.FromHours(3));
        // At 15:01 the first notification, due at 15:00, has come due and the second, due at
        // 17:00, has not.
        notes.Deliver(Afternoon.AddMinutes(61));

        (var service, notes) = Created(Plan());
        // Clear on a scheduled notification changes nothing; on a delivered one it removes the
        // entry, whose status then reads Unknown.
        service.Clear(pending);
        Assert.Equal(NotificationStatus.Scheduled, notes.GetStatus(pending));
        service.Clear(delivered);
        Assert.Equal(NotificationStatus.Unknown, notes.GetStatus(delivered));
        Assert.Equal([pending], new LocalNotifications(folder, Afternoon).Entries.Select(e => e.id));
    }

    [Fact]
    public void A_notification_that_comes_due_while_the_game_runs_shows_as_a_toast_and_cancels_the_others()
    {
        var (service, notes) = Created(Plan());
        // Due after three seconds: the checks at two and at four seconds lie on either side of it.
        service.PushNotification("Your bolts are waiting", "Come back", TimeSpan.FromSeconds(3));
        service.PushNotification("later", "later", TimeSpan.FromHours(2));
        var toast = EngineObject.FindObjectOfType<NotificationToast>()!;

        core.Host.Advance(2);
        Assert.False(toast.IsShowing);
        core.Host.Advance(2);

        Assert.Equal("Your bolts are waiting", toast.ShownTitle);
        // Empty means that the delivered entry went as well as the one still two hours away.
        Assert.Empty(notes.Entries);
        core.Host.Advance(NotificationToast.ShowSeconds + 0.5);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void What_came_due_while_the_game_was_closed_counts_as_delivered_without_a_toast()
    {
        // Set up at 11:00 for 13:00, an hour before the present of the test, so it came due
        // between two runs.
        var earlier = new LocalNotifications(folder, Afternoon.AddHours(-3));
        int id = earlier.Send("Quilletry_Notification", "missed", "missed", Afternoon.AddHours(-1));

        var (_, notes) = Created(Plan());
        core.Host.Advance(2);

        Assert.Equal(NotificationStatus.Delivered, notes.GetStatus(id));
        Assert.False(EngineObject.FindObjectOfType<NotificationToast>()!.IsShowing);
    }

    [Fact]
    public void A_platform_s_notifications_show_as_a_toast_too_and_a_game_opened_from_one_says_so_to_analytics()
    {
        // Wrapped so that LastOpened can be set by the test.
        var platform = new PlatformNotifications(new LocalNotifications(null, TimeManager.Now));
        var service = new NotificationService(() => platform, Plan());
        core.Host.Await(service.OnCreated());
        service.PushNotification("Your bolts are waiting", "Come back", TimeSpan.FromSeconds(1));
        core.Host.Advance(2);
        Assert.Equal("Your bolts are waiting", EngineObject.FindObjectOfType<NotificationToast>()!.ShownTitle);

        var analytics = new Sdk.Analytics.LocalAnalytics(new Sdk.Analytics.MemoryLines(), () => TimeManager.Now);
        var registry = new GameObject("Services").AddComponent<ServiceHandler>();
        registry.services.services = [new AnalysticService(analytics)];
        core.Host.Step();
        // Analytics must be running before CheckLastNotification, or the event it reports would
        // have nowhere to go.
        core.Host.Await(registry.StartServices(), 120, "analytics to start");
        new LocalNotificationService(platform).CheckLastNotification();
        // With nothing opened no event may be written. This first check shows that the line found
        // later comes from setting Opened.
        Assert.DoesNotContain(analytics.Lines.ReadAll(), l => l.Contains("NotificationOpen"));
        platform.Opened = new NotificationEntry { id = 1, title = "t" };
        new LocalNotificationService(platform).CheckLastNotification();
        Assert.Contains(analytics.Lines.ReadAll(), l => l.Contains("\"NotificationOpen\""));
    }

    /// <summary>Notifications of a platform that can open the game, over the desktop schedule.</summary>
    private sealed class PlatformNotifications(LocalNotifications inner) : ILocalNotifications
    {
        public NotificationEntry? Opened;
        /// <summary>
        /// Subscribers are attached to the inner schedule itself, so its deliveries reach them
        /// without passing through this class.
        /// </summary>
        public event Action<NotificationEntry>? Received { add => inner.Received += value; remove => inner.Received -= value; }
        public NotificationEntry? LastOpened => Opened;
        public bool HasPermission => true;
        public int Send(string channel, string title, string text, DateTime fireTime) => inner.Send(channel, title, text, fireTime);
        public NotificationStatus GetStatus(int id) => inner.GetStatus(id);
        public void Cancel(int id) => inner.Cancel(id);
        public void CancelAll() => inner.CancelAll();
        public void RequestPermission() { }
        public void Deliver(DateTime now) => inner.Deliver(now);
    }
}
