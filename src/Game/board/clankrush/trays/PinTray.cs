using System.Numerics;
using Engine;
using Game.Level;

/// <summary>One slot of a tray; it spawns the slot's hole.</summary>
public sealed class PinTray : Behaviour
{
    public int id;
    public int level;
    /// <summary>The board named when the slot's hole is announced; slots of the template carry none.</summary>
    public LevelMap? levelMap;

    private BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);
    public string holeRef = "";

    public Task<HoleSpot> Init(Vector2 position)
    {
        transform.localPosition = new Vector3(position, 0);
        return SpawnHoleOnBoard();
    }

    public Task<HoleSpot> SpawnHoleOnBoard()
    {
        var hole = Services.Spawn(holeRef, null).GetComponent<HoleSpot>()
            ?? throw new InvalidOperationException($"Template '{holeRef}' has no hole");
        hole.services = Services;
        hole.SetUp(id, level, transform.position, false);
        hole.type = EHole.Tray;
        hole.transform.SetParent(transform.parent, true);
        Messenger.Broadcast<Hole, LevelMap?>(EventKey.OnHoleSpawn, hole, levelMap);
        return Task.FromResult(hole);
    }
}
