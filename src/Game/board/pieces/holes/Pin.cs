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
    /// <summary>The saved flag of a locked pin opened for good: {0} the board's name, {1} the pin's lock id.</summary>
    public const string UnlockHoleKey = "UnlockHole_{0}_{1}";
    /// <summary>The bolt pack used when the item theme has none of its own.</summary>
    public const string DefaultTheme = "";

    public int id;
    public int level;
    public bool isLocked;
    public bool isBolt = true;
    public bool boardOnly;
    public bool overrideBolt;
    public int blockMask;
    public LevelMap? levelMap;
    /// <summary>
    /// The id of the pin's saved unlock flag when it differs from <see cref="id"/>: reserve pins all have the
    /// hole id -1, so each gets a lock id of its own (-1, -2, …) and one saved flag opens one hole.
    /// </summary>
    public int? lockId;

    public int LockId => lockId ?? id;

    public static string UnlockKey(string board, int lockId) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockHoleKey, board, lockId);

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
        if (overrideBolt || Physics2D.OverlapCircle(at, Bolt.SearchRadius, BoardLayers.BlockMask) is not null) TryApplyBolt();
        else isBolt = false;
    }

    // A theme with no bolts for this pin costs the pin its bolt, not the whole board.
    private void TryApplyBolt()
    {
        try
        {
            ApplyBolt().Forget();
        }
        catch (InvalidOperationException e)
        {
            isBolt = false;
            Log.Error($"Pin {id} of '{levelMap?.name}' gets no bolt: {e.Message}");
        }
    }

    public Task<HoleSpot> SpawnHoleOnBoard()
    {
        var hole = Services.Spawn(holeRef, null).GetComponent<HoleSpot>()
            ?? throw new InvalidOperationException($"Template '{holeRef}' has no board hole");
        bool locked = isLocked && !Services.IsHoleUnlocked(levelMap?.name ?? "", LockId);
        hole.services = Services;
        hole.SetUp(id, level, transform.position, locked);
        hole.data.lockId = LockId;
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
        var template = ThemeBolts().GetRandom()
            ?? throw new InvalidOperationException("The bolt pack of the item theme is empty");
        var bolt = Services.Spawn(template, null).GetComponent<Bolt>()
            ?? throw new InvalidOperationException($"Template '{template}' has no bolt");
        bolt.SetUp(transform.position, levelMap, null, []);
        Messenger.Broadcast<Bolt, LevelMap?>(EventKey.OnBoltSpawn, bolt, levelMap);
        bolt.ID = id;
        return Task.CompletedTask;
    }

    /// <summary>The bolts of the item theme; a theme without a pack falls back to the default pack, and says so.</summary>
    private Pack ThemeBolts()
    {
        string theme = Game.GlobalProperty.ItemTheme;
        if (boltRefPack.TryGetPack(theme, out var pack)) return pack;
        if (boltRefPack.TryGetPack(DefaultTheme, out var fallback))
        {
            Log.Warning($"No bolt pack for item theme \"{theme}\" on pin {id} of '{levelMap?.name}'; the default pack is used");
            return fallback;
        }
        throw new InvalidOperationException($"No bolt pack for item theme \"{theme}\" and no default pack on pin {id} of '{levelMap?.name}'");
    }

    protected override void OnEnable() => gameObject.SetActive(false);
}
