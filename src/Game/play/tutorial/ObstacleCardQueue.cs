using Engine;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Shows the pop-ups of a round start one after another: the first-encounter cards of the obstacles and the
/// boosters' first-use gifts. The level is paused from the first pop-up until the last one has closed, once,
/// so a pop-up never lifts the pause behind another. A kind without a card shows nothing and pauses nothing.
/// </summary>
public sealed class ObstacleCardQueue : Behaviour
{
    private sealed record Entry(string? CardKey, Func<Task> Show);

    private readonly Queue<Entry> waiting = new();
    private SpecialObjectTutSO? data;
    private bool paused;
    private bool showing;

    /// <summary>The queue of the level in play, if any.</summary>
    public static ObstacleCardQueue? Running => Controller.Instance?.gameController?.GetComponentInChildren<ObstacleCardQueue>(includeInactive: true);

    public SpecialObjectTutSO Data => data ??= SpecialObjectTutSO.Load();

    /// <summary>Whether a pop-up is up or waiting.</summary>
    public bool IsBusy => showing || waiting.Count > 0;

    /// <summary>Whether the player has met the kind (its flag in the save is not 0).</summary>
    public static bool IsSeen(string key) => PlaySave.Package.propertyData.GetInt(key) != 0;

    /// <summary>Queues the card of a kind met for the first time; the kind is marked as seen (and saved) at once.</summary>
    public void Request(string key)
    {
        if (IsSeen(key) || waiting.Any(e => e.CardKey == key)) return;
        if (!Data.Has(key))
        {
            Log.Warning($"The obstacle \"{key}\" has no first-encounter card; the level goes on");
            return;
        }
        PlaySave.Package.propertyData.SetInt(key, 1);
        Enqueue(new Entry(key, () => ShowCard(key)));
    }

    /// <summary>Queues another round-start pop-up; <paramref name="show"/> opens it and ends when it has closed.</summary>
    public void Enqueue(Func<Task> show) => Enqueue(new Entry(null, show));

    private void Enqueue(Entry entry)
    {
        waiting.Enqueue(entry);
        if (!showing) ShowNext().Forget();
    }

    private async Task ShowCard(string key)
    {
        var card = await PanelManager.Require().CreateAsync<QuickObjectTutPanel>(Key.SpecialObjectTutPanel);
        card.specialObjectData = Data;
        card.SetUp(key);
        await card.WaitForClose();
    }

    private async Task ShowNext()
    {
        while (waiting.Count > 0 && this.IsAlive())
        {
            var entry = waiting.Dequeue();
            if (!paused)
            {
                paused = true;
                Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
            }
            showing = true;
            try
            {
                await entry.Show();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Exception(e, entry.CardKey is { } key ? $"the first-encounter card of \"{key}\"" : "a round-start pop-up");
            }
            finally
            {
                showing = false;
            }
        }
        if (paused && this.IsAlive())
        {
            paused = false;
            Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        }
    }
}
