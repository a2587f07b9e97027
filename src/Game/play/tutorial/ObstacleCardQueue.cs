using Engine;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Shows the first-encounter cards of a level one after another. The level is paused from the first card
/// until the last one has closed, once, so a card never lifts the pause behind another. A kind without a card
/// shows nothing and pauses nothing.
/// </summary>
public sealed class ObstacleCardQueue : Behaviour
{
    private readonly Queue<string> waiting = new();
    private SpecialObjectTutSO? data;
    private bool paused;
    private bool showing;

    /// <summary>The queue of the level in play, if any.</summary>
    public static ObstacleCardQueue? Running => Controller.Instance?.gameController?.GetComponentInChildren<ObstacleCardQueue>(includeInactive: true);

    public SpecialObjectTutSO Data => data ??= SpecialObjectTutSO.Load();

    /// <summary>Whether a card is up or waiting.</summary>
    public bool IsBusy => showing || waiting.Count > 0;

    /// <summary>Whether the player has met the kind (its flag in the save is not 0).</summary>
    public static bool IsSeen(string key) => PlaySave.Package.propertyData.GetInt(key) != 0;

    /// <summary>Queues the card of a kind met for the first time; the kind is marked as seen (and saved) at once.</summary>
    public void Request(string key)
    {
        if (IsSeen(key) || waiting.Contains(key)) return;
        if (!Data.Has(key))
        {
            Log.Warning($"The obstacle \"{key}\" has no first-encounter card; the level goes on");
            return;
        }
        PlaySave.Package.propertyData.SetInt(key, 1);
        waiting.Enqueue(key);
        if (!showing) ShowNext().Forget();
    }

    private async Task ShowNext()
    {
        while (waiting.Count > 0 && this.IsAlive())
        {
            string key = waiting.Dequeue();
            if (!paused)
            {
                paused = true;
                Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
            }
            showing = true;
            try
            {
                var card = await PanelManager.Require().CreateAsync<QuickObjectTutPanel>(Key.SpecialObjectTutPanel);
                card.specialObjectData = Data;
                card.SetUp(key);
                await card.WaitForClose();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Exception(e, $"the first-encounter card of \"{key}\"");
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
