using Engine;
using System.Text.Json;

namespace Sdk.Notifications;

/// <summary>Where a notification stands, as the platform reports it.</summary>
public enum NotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

/// <summary>One scheduled notification.</summary>
public sealed class NotificationEntry
{
    public int id { get; set; }
    public string channel { get; set; } = "";
    public string title { get; set; } = "";
    public string text { get; set; } = "";
    public DateTime fireTime { get; set; }
    public bool delivered { get; set; }
}

/// <summary>Local notifications: scheduled by fire time, delivered when it comes, cancelled one by one or all.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification; returns its id.</summary>
    int Send(string channel, string title, string text, DateTime fireTime);

    NotificationStatus GetStatus(int id);

    /// <summary>Removes the notification, scheduled or delivered; an unknown id changes nothing.</summary>
    void Cancel(int id);

    void CancelAll();

    /// <summary>Raised for each notification delivered while the game runs.</summary>
    event Action<NotificationEntry>? Received;

    /// <summary>The notification that opened the game, or none.</summary>
    NotificationEntry? LastOpened { get; }

    bool HasPermission { get; }

    void RequestPermission();

    /// <summary>
    /// Hands out what has come due by <paramref name="now"/> through <see cref="Received"/>; the game calls it
    /// while it runs. A platform that delivers by itself does nothing here.
    /// </summary>
    void Deliver(DateTime now);
}

/// <summary>
/// The desktop notifications: the schedule is kept in "notifications.json" in the data folder (in memory
/// without one). <see cref="Deliver"/> hands out the entries that have come due; what came due while the game
/// was not running counts as delivered without being shown. The game is never opened from one.
/// </summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private readonly string? path;
    private readonly List<NotificationEntry> entries;

    public LocalNotifications(string? dataFolder, DateTime now)
    {
        path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        entries = Load();
        bool missed = false;
        foreach (var entry in entries)
        {
            if (entry.delivered || entry.fireTime > now) continue;
            entry.delivered = true;
            missed = true;
        }
        if (missed) Store();
    }

    public event Action<NotificationEntry>? Received;

    public NotificationEntry? LastOpened => null;

    public bool HasPermission => true;

    /// <summary>The entries in fire-time order; for the toast and for tests.</summary>
    public IReadOnlyList<NotificationEntry> Entries => entries.OrderBy(e => e.fireTime).ToList();

    public void RequestPermission() { }

    public int Send(string channel, string title, string text, DateTime fireTime)
    {
        int id = entries.Count == 0 ? 1 : entries.Max(e => e.id) + 1;
        entries.Add(new NotificationEntry { id = id, channel = channel, title = title, text = text, fireTime = fireTime });
        Store();
        return id;
    }

    public NotificationStatus GetStatus(int id) =>
        entries.Find(e => e.id == id) is { } entry
            ? entry.delivered ? NotificationStatus.Delivered : NotificationStatus.Scheduled
            : NotificationStatus.Unknown;

    public void Cancel(int id)
    {
        if (entries.RemoveAll(e => e.id == id) > 0) Store();
    }

    public void CancelAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Store();
    }

    /// <summary>Marks every entry due at <paramref name="now"/> delivered and raises <see cref="Received"/> for each, earliest first.</summary>
    public void Deliver(DateTime now)
    {
        // Checked every second while the game runs: find out without allocating whether anything is due.
        bool any = false;
        for (int i = 0; i < entries.Count && !any; i++) any = !entries[i].delivered && entries[i].fireTime <= now;
        if (!any) return;
        var due = DueAt(now);
        foreach (var entry in due) entry.delivered = true;
        Store();
        foreach (var entry in due) Received?.Invoke(entry);
    }

    // Apart from the check above: a lambda over the time would make its closure at every call.
    private List<NotificationEntry> DueAt(DateTime now) =>
        entries.Where(e => !e.delivered && e.fireTime <= now).OrderBy(e => e.fireTime).ToList();

    private List<NotificationEntry> Load()
    {
        if (path is null || !File.Exists(path)) return new();
        try
        {
            return JsonSerializer.Deserialize<List<NotificationEntry>>(File.ReadAllText(path)) ?? new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new();
        }
    }

    private void Store()
    {
        if (path is null) return;
        try
        {
            OwnFile.WriteAllText(path, JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The notification schedule cannot be written: {e.Message}");
        }
    }
}
