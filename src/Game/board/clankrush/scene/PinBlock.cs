/*
 * Turns a holder placed on a plate into a board hole, a plate hole and a bolt, all at the holder's
 * position. Init fixes the order: ApplyBolt takes the board hole as its argument and reads the
 * plate hole that SpawnHoleOnBlock left in attachedHoleBlock. The board hole and the bolt are
 * broadcast with levelMap, which is how the board comes to list them. A template without the
 * expected component, or a holder on no plate, throws and fails Init's task.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// A bolt holder on a plate: when the round is set up it makes a board hole, a hole in its plate and the
/// bolt that sits in the one and pins the plate through the other, then hands its obstacles to the bolt.
/// </summary>
public sealed class PinBlock : Behaviour
{
    public int id;
    public int level;
    public int chainID;
    public int selfExplodeTime;
    public int blockMask;
    public string[] boltRefs = [];
    public string holeRef = "";
    public string holeInBlockRef = "";
    public LevelMap? levelMap;

    private BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);
    public Bolt? spawnedBolt;
    public HoleBlock? attachedHoleBlock;

    public async Task Init()
    {
        // Must come first: Services and both broadcasts read it.
        levelMap = GetComponentInParent<LevelMap>();
        var hole = await SpawnHoleOnBoard();
        await SpawnHoleOnBlock();
        await Wait.NextFrame();
        await ApplyBolt(hole);
    }

    public Task<HoleSpot> SpawnHoleOnBoard()
    {
        var hole = Services.Spawn(holeRef, null).GetComponent<HoleSpot>()
            ?? throw new InvalidOperationException($"Template '{holeRef}' has no board hole");
        hole.services = Services;
        hole.SetUp(id, level, transform.position, false);
        // Set before the broadcast, so that listeners already see a board hole.
        hole.type = EHole.Board;
        Messenger.Broadcast<Hole, LevelMap?>(EventKey.OnHoleSpawn, hole, levelMap);
        return Task.FromResult(hole);
    }

    public Task SpawnHoleOnBlock()
    {
        var block = GetComponentInParent<Block>() ?? throw new InvalidOperationException($"Bolt holder '{name}' is on no plate");
        var hole = Services.Spawn(holeInBlockRef, null).GetComponent<HoleBlock>()
            ?? throw new InvalidOperationException($"Template '{holeInBlockRef}' has no plate hole");
        hole.services = Services;
        hole.SetUp(transform.position, block);
        attachedHoleBlock = hole;
        return Task.CompletedTask;
    }

    public Task ApplyBolt(HoleSpot hole)
    {
        var block = GetComponentInParent<Block>() ?? throw new InvalidOperationException($"Bolt holder '{name}' is on no plate");
        // Level 0 or below takes the first template, any higher level the second, so boltRefs
        // needs two entries once a level is above 0.
        string key = boltRefs[level > 0 ? 1 : 0];
        var bolt = Services.Spawn(key, null).GetComponent<Bolt>()
            ?? throw new InvalidOperationException($"Template '{key}' has no bolt");
        bolt.ID = id;
        bolt.BoltLevel = level;
        bolt.ChainID = chainID;
        bolt.SetUp(transform.position, levelMap, hole, [block]);
        // An id outside the colour table is given no colour: with three materials only 0 to 2
        // pass.
        if (Services.ModeData() is { } mode && id >= 0 && id < mode.colorMaterials.Length) bolt.SetColor(id, mode.GetColorMaterial(id));
        // The bolt becomes the holder's sibling and keeps its world place; its rotation and depth
        // are then zeroed relative to that parent.
        bolt.transform.SetParent(transform.parent, true);
        bolt.transform.localRotation = 0;
        var p = bolt.transform.localPosition;
        bolt.transform.localPosition = new Vector3(p.X, p.Y, 0);
        foreach (var obstacle in GetComponentsInChildren<SpecialObject>())
            if (obstacle.transform.parent == transform) obstacle.transform.SetParent(bolt.transform, true);
        spawnedBolt = bolt;
        Messenger.Broadcast<Bolt, LevelMap?>(EventKey.OnBoltSpawn, bolt, levelMap);
        // The two-way link between plate hole and bolt is made after the broadcast, so listeners
        // to the spawn event run before it.
        if (attachedHoleBlock is not null)
        {
            attachedHoleBlock.ConnectedBolt = bolt;
            bolt.connectedHoles.Add(attachedHoleBlock);
        }
        return Task.CompletedTask;
    }
}
