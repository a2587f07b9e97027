using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// An invisible marker that spawns the pieces of one board position when told to: a board hole, a hole in
/// every plate under it and a bolt. The main-mode board uses pins for its reserve holes only.
/// </summary>
public sealed class Pin : Behaviour
{
    public const string BLOCK = "Block";

    public int id;
    public int level;
    public bool isLocked;
    public bool isBolt = true;
    public bool boardOnly;
    public bool overrideBolt;
    public int blockMask;
    public LevelMap? levelMap;

    private BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);
    public string boltRef = "";
    public string holeRef = "";
    public string holeInBlockRef = "";
    public ThemePack boltRefPack = new();
    private readonly List<Collider2D> found = new();

    public async Task Init()
    {
        await Wait.NextFrame();
        await SpawnHoleOnBoard();
        if (boardOnly) return;
        await SpawnHoleOnBlock();
        await Wait.NextFrame();
        if (!isBolt) return;
        var at = new Vector2(transform.position.X, transform.position.Y);
        if (overrideBolt || Physics2D.OverlapCircle(at, Bolt.SearchRadius, BoardLayers.BlockMask) is not null) ApplyBolt().Forget();
        else isBolt = false;
    }

    public Task<HoleSpot> SpawnHoleOnBoard()
    {
        var hole = Services.Spawn(holeRef, null).GetComponent<HoleSpot>()
            ?? throw new InvalidOperationException($"Template '{holeRef}' has no board hole");
        bool locked = isLocked && !Services.IsHoleUnlocked(levelMap?.name ?? "", id);
        hole.services = Services;
        hole.SetUp(id, level, transform.position, locked);
        hole.type = EHole.Board;
        Messenger.Broadcast<Hole, LevelMap?>(EventKey.OnHoleSpawn, hole, levelMap);
        return Task.FromResult(hole);
    }

    public async Task SpawnHoleOnBlock()
    {
        var at = new Vector2(transform.position.X, transform.position.Y);
        Physics2D.OverlapPoint(at, blockMask == 0 ? BoardLayers.BlockMask : blockMask, found);
        var blocks = found.Select(c => c.GetComponentInParent<Block>()).ToList();
        found.Clear();
        foreach (var block in blocks)
            if (block is not null) await SpawnHoleOnBlock(block);
    }

    public Task SpawnHoleOnBlock(Block block)
    {
        var hole = Services.Spawn(holeInBlockRef, null).GetComponent<HoleBlock>()
            ?? throw new InvalidOperationException($"Template '{holeInBlockRef}' has no plate hole");
        hole.services = Services;
        hole.SetUp(transform.position, block);
        return Task.CompletedTask;
    }

    public Task ApplyBolt()
    {
        var template = boltRefPack.GetPack(Game.GlobalProperty.ItemTheme).GetRandom()
            ?? throw new InvalidOperationException("The bolt pack of the item theme is empty");
        var bolt = Services.Spawn(template, null).GetComponent<Bolt>()
            ?? throw new InvalidOperationException($"Template '{template}' has no bolt");
        bolt.SetUp(transform.position, levelMap, null, []);
        Messenger.Broadcast<Bolt, LevelMap?>(EventKey.OnBoltSpawn, bolt, levelMap);
        bolt.ID = id;
        return Task.CompletedTask;
    }

    protected override void OnEnable() => gameObject.SetActive(false);
}
