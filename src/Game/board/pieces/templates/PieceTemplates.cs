/*
 * Ties asset keys to the builder methods that make the main-mode pieces. Register hands the
 * catalog a delegate for each key, and a builder assembles a GameObject with its components and
 * returns it. Pieces name each other by key, not by object, so a holder or pin depends on the keys
 * it carries being registered too. BoardPreview calls Register when the catalog has no template
 * for the board key.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using static Game.Level.PieceBuilder;

namespace Game.Level;

/// <summary>
/// The templates of the main-mode board, registered by their asset keys: the board, the plates of the
/// shape library, bolt holders, holes, bolts, trays, slots, reserve pins and the chain.
/// </summary>
public static partial class PieceTemplates
{
    /// <summary>
    /// Doubles as the sign that registration has run, since BoardPreview looks up only this key.
    /// Bolt-mode maps may name it too; LevelMapSO.Instantiate then swaps in its own board key.
    /// </summary>
    public const string BoardKey = "LevelBase";
    public const string BoltKey = "Clankrush_Bolt";
    public const string SpecialBoltKey = "Clankrush_Bolt_Special";
    public const string BoardHoleKey = "Clankrush_BoardHole";
    public const string BlockHoleKey = "Clankrush_HoleBlock";
    public const string ReserveHoleKey = "Clankrush_ReserveHole";
    public const string TraySlotKey = "Clankrush_TraySlot";

    /// <summary>Where the reserve row and the trays stand above the plates.</summary>
    public static readonly Vector2 ReserveCentre = new(0, 5.05f);
    /// <summary>
    /// Stands 1.4 above the reserve row. The preview camera, centred at 0.7 with a half-height of
    /// 7.6, sees up to 8.3, which leaves 1.85 above this point.
    /// </summary>
    public static readonly Vector2 TrayRow = new(0, 6.45f);

    public static void Register(AssetCatalog catalog)
    {
        BoardLayers.Ensure();
        LevelAssets.Register(catalog);
        catalog.Template(BoardKey, BuildBoard);
        // The loop variable is new on each pass, so each delegate keeps its own shape name however
        // late it runs.
        foreach (string shape in BlockShapes.Names) catalog.Template(string.Format(ClankrushLevelMap.BlockAddress, shape), () => BuildBlock(shape));
        catalog.Template(ClankrushLevelMap.PinBlockAddress, BuildHolder);
        catalog.Template(ClankrushLevelMap.PinAddress, BuildReservePin);
        catalog.Template(ClankrushLevelMap.TrayAddress, BuildTray);
        catalog.Template(ClankrushLevelMap.PinTrayAddress, BuildSlot);
        // Made once here and shared by every bolt the templates build.
        var sounds = new BoltSounds(Sound.SoundLibrary.BoltDrop(), Sound.SoundLibrary.BoltLift(), Sound.SoundLibrary.BoltRemove());
        catalog.Template(BoltKey, () => BuildBolt(special: false, sounds));
        catalog.Template(SpecialBoltKey, () => BuildBolt(special: true, sounds));
        catalog.Template(BoardHoleKey, BuildBoardHole);
        catalog.Template(BlockHoleKey, BuildBlockHole);
        catalog.Template(ReserveHoleKey, BuildReserveHole);
        catalog.Template(TraySlotKey, BuildTraySlot);
        catalog.Template(Clankrush_ChainHandler.RopeAddress, BuildRope);
        catalog.Template(BoltChainLockBlock.RopeAddress, BuildLockRope);
        RegisterObstacles(catalog);
        RegisterQuillet(catalog);
    }

    /// <summary>The clips of a bolt: settling into a hole, lifting out of one, taken off by a booster.</summary>
    private sealed record BoltSounds(AudioClip[] Attach, AudioClip[] Detach, AudioClip[] Remove);

    private static GameObject BuildHolder()
    {
        var go = new GameObject("Clankrush_Pin");
        var holder = go.AddComponent<PinBlock>();
        // Index 0 is the plain bolt and index 1 the special one.
        holder.boltRefs = [BoltKey, SpecialBoltKey];
        holder.holeRef = BoardHoleKey;
        holder.holeInBlockRef = BlockHoleKey;
        // Handed over inactive, so the code that takes the holder must switch it on; BuildSlot
        // does the same, while the reserve pin stays active.
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildReservePin()
    {
        var go = new GameObject("Clankrush_PinReserved");
        var pin = go.AddComponent<Pin>();
        pin.boardOnly = true;
        pin.isBolt = false;
        pin.holeRef = ReserveHoleKey;
        pin.holeInBlockRef = BlockHoleKey;
        return go;
    }

    private static GameObject BuildSlot()
    {
        var go = new GameObject("PinTray");
        go.AddComponent<PinTray>().holeRef = TraySlotKey;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildLockRope()
    {
        var go = new GameObject(BoltChainLockBlock.RopeAddress);
        go.AddComponent<BoltLockRope>();
        var links = go.AddComponent<ChainLinks>();
        // Same sorting layer and order as in BuildRope; change both together to keep the two kinds
        // of chain at one depth.
        links.sortingLayerName = BoardLayers.BoltSorting;
        links.sortingOrder = 10;
        return go;
    }

    private static GameObject BuildRope()
    {
        var go = new GameObject("BoltRope");
        var rope = go.AddComponent<BoltRope>();
        rope.hooks = [Child(go, "Hook0").transform, Child(go, "Hook1").transform];
        var links = go.AddComponent<ChainLinks>();
        links.sortingLayerName = BoardLayers.BoltSorting;
        links.sortingOrder = 10;
        return go;
    }
}
