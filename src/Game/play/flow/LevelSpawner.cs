using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// Builds the boards of a level's rounds and keeps them in round order: the board in play first, the boards
/// made ahead for the later rounds behind it. The mode spawners build; the flow takes them off the front.
/// </summary>
public class LevelSpawner : Behaviour
{
    public readonly Queue<LevelMap> Queue = new();

    /// <summary>The board in play, or none.</summary>
    public LevelMap? CurrentLevelMap => Queue.TryPeek(out var map) ? map : null;

    /// <summary>Builds the board of one round from its map id and queues it; the base builds nothing.</summary>
    public virtual Task<LevelMap?> SetUp(string id, string fallBackID, Vector3 position) => Task.FromResult<LevelMap?>(null);

    /// <summary>Clears, hides and destroys one board without touching the queue.</summary>
    public virtual void Destroy(LevelMap levelMap)
    {
        levelMap.Clear();
        levelMap.gameObject.SetActive(false);
        Destroy(levelMap.gameObject);
    }

    public void Enqueue(LevelMap levelMap) => Queue.Enqueue(levelMap);

    /// <summary>Removes the board in play: it is cleared and destroyed.</summary>
    public void DestroyCurrent()
    {
        if (!Queue.TryDequeue(out var map)) return;
        Discard(map);
    }

    public void DestroyAll()
    {
        while (Queue.TryDequeue(out var map)) Discard(map);
    }

    /// <summary>Takes one board out of the queue, wherever it stands, and destroys it.</summary>
    public void Remove(LevelMap levelMap)
    {
        var kept = Queue.Where(m => m != levelMap).ToList();
        Queue.Clear();
        foreach (var m in kept) Queue.Enqueue(m);
        Discard(levelMap);
    }

    private static void Discard(LevelMap map)
    {
        if (!map.IsAlive()) return;
        map.Clear();
        Destroy(map.gameObject);
    }
}
