using Engine;
using Game.GameConfig;

namespace Notification;

/// <summary>
/// The notification plan, built in as the resource "NotificationData": title and message candidates and the
/// delays in minutes, one notification each. The ids of the last set live in memory only.
/// </summary>
public sealed class NotificationData
{
    public const string ResourceName = "NotificationData";

    public string[] titles = [];
    public string[] messages = [];
    public int[] times = [];
    public List<int> previousNotiIds = new();

    /// <summary>Schedules one notification per delay, each with a title and a message drawn at random.</summary>
    public void Create(Service.NotificationService service)
    {
        previousNotiIds.Clear();
        foreach (int minutes in times)
        {
            string title = titles.Length == 0 ? "" : titles[Game.Rng.Shared.Next(titles.Length)];
            string message = messages.Length == 0 ? "" : messages[Game.Rng.Shared.Next(messages.Length)];
            previousNotiIds.Add(service.PushNotification(title, message, TimeSpan.FromMinutes(minutes)));
        }
    }

    /// <summary>The built-in plan; an empty one (logged) when it is missing or unreadable.</summary>
    public static NotificationData Load()
    {
        var text = Resources.Load<string>(ResourceName);
        if (text is null) return new();
        try
        {
            var data = ConfigJson.Read<NotificationData>(ConfigJson.Parse(text)) ?? new();
            data.titles ??= [];
            data.messages ??= [];
            data.times ??= [];
            data.previousNotiIds ??= new();
            return data;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"The notification plan \"{ResourceName}\" cannot be read: {e.Message}");
            return new();
        }
    }
}
