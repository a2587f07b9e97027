/*
 * Builds the templates of the plates and bolts, and of the holes in plates, on the board, in the
 * reserve and in trays. Each piece method makes a root, adds the piece's main component, then adds
 * colliders and drawn children, storing in that component the parts it has fields for. Looks are
 * stacked by sorting order within a layer, so an order changed here can put a part under one drawn
 * elsewhere on the same layer. BuildBolt also calls BoltMotion, which animates the art and shadow
 * nodes through one lift value.
 */
using System.Numerics;
using Engine;
using static Game.Level.PieceBuilder;

namespace Game.Level;

public static partial class PieceTemplates
{
    private const string BlockLayer = BoardLayers.BlockSorting;
    private const string BoltLayer = BoardLayers.BoltSorting;
    private const string TrayLayer = BoardLayers.TraySorting;

    private static GameObject BuildBlock(string shapeName)
    {
        var go = new GameObject("Block_" + shapeName);
        var block = go.AddComponent<Block>();
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not pull the plate; the damping below matters only once the
        // body is made dynamic.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.angularDamping = 0.6f;
        rb.linearDamping = 0.05f;
        go.AddComponent<SortingGroup>().sortingLayerName = BlockLayer;
        go.AddComponent<BlockColorHandler>();
        go.AddComponent<SpriteOutline>().outlineSize = 0.07f;
        var impact = go.AddComponent<BlockCollisionHandler>();
        impact.effectRef = BlockCollisionHandler.ImpactEffect;
        // A plate swinging against its neighbour chips; one brushing past does not.
        impact.threshold = 2.5f;
        OnClick(go, block.Select);

        BlockShapes.TryGet(shapeName, out var parts);
        // Circles become 32-point polygons so that a plate of mixed parts can be one compound
        // shape. The body and its shadow draw this same shape, while the collider follows
        // BlockShapes.Outline, so a new plate shape needs both to agree.
        var fill = Shape.Compound(parts.Select(p => p.IsCircle ? PieceArt.CirclePoints(p.Center, p.Radius, 32) : p.Points!));
        var body = Child(go, "Collider");
        body.tag = BlockCollector.Block;
        body.AddComponent<PolygonCollider2D>().SetPath(0, BlockShapes.Outline(shapeName));
        Draw(body, fill, Color.Hex("#E8D3B0"), BlockLayer, 0);
        body.AddComponent<ColorHandler>();
        var shade = Child(go, "Shade");
        Draw(shade, fill, PieceArt.Shadow, BlockLayer, -1);
        shade.AddComponent<DropShadow>();
        block.hole = Child(go, "Hole").transform;
        Child(go, "Objects");
        Child(go, "Pins");
        // Placed inactive: the board sets the colour id before the plate's first enable paints it.
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildBolt(bool special, BoltSounds sounds)
    {
        var go = new GameObject(special ? SpecialBoltKey : BoltKey);
        var bolt = go.AddComponent<Clankrush_Bolt>();
        bolt.attachSFX = sounds.Attach;
        bolt.detachSFX = sounds.Detach;
        bolt.removeSFX = sounds.Remove;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        bolt.collider = Trigger(go, 0.27f, BoardLayers.BoltLayer);
        var group = go.AddComponent<SortingGroup>();
        group.sortingLayerName = BoltLayer;
        // With the group off, the parts sort one by one on the bolt layer, where orders 0 to 4
        // leave them under the obstacles, which use 6 and up.
        group.enabled = false;
        OnClick(go, bolt.Select);

        // The shadow hangs on the root, not on Art, so growing and raising the head does not carry
        // it along and Pose can move it the other way.
        var shadow = DrawChild(go, "Shadow", Shape.Circle(0.25f), PieceArt.Shadow, BoltLayer, 0, BoltShadowAt).gameObject;
        // The head and its marks under one node, so the lift can raise them together over the shadow.
        var art = Child(go, "Art");
        if (special)
        {
            var mark = Child(art, "Level1");
            Draw(mark, Shape.Ring(0.22f, 0.3f), Color.Hex("#F5C542"), BoltLayer, 1, Color.Hex("#9C7412"), 0.03f);
            bolt.specialBoltSprites = [mark];
        }
        var head = Child(art, "Head");
        bolt.mainSR = Draw(head, Shape.Circle(0.235f), PieceArt.Steel, BoltLayer, 2, PieceArt.Steel.Shade(-0.4f), 0.045f);
        head.AddComponent<ColorHandler>();
        var symbol = Child(art, "Symbol");
        Draw(symbol, Shape.Circle(0.08f), PieceArt.Mark, BoltLayer, 3);
        symbol.AddComponent<SymbolMark>().size = 0.105f;
        DrawChild(art, "Shine", Shape.Circle(0.05f), Color.white.WithAlpha(0.45f), BoltLayer, 4, new Vector2(-0.1f, 0.1f));
        bolt.anim = BoltMotion(go, art.transform, shadow.transform);
        return go;
    }

    /// <summary>
    /// Resting offset shared by the builder and Pose, so the shadow does not jump when the first
    /// clip plays.
    /// </summary>
    private static readonly Vector2 BoltShadowAt = new(0.04f, -0.05f);

    /// <summary>
    /// The bolt's moves: "idle" at rest; "Detach" lifts the head (it grows, rises and its shadow falls away)
    /// and holds it up while the bolt travels; "Attach" drops it with a small squash and settles to rest;
    /// "HighLight" pulses it for a hint.
    /// </summary>
    private static ClipAnimator BoltMotion(GameObject go, Transform art, Transform shadow)
    {
        // Turns one number into the whole pose. A lift of 0 is rest; 1 gives scale 1.24, the head
        // 0.07 up and the shadow at (0.13, -0.17). A negative lift squashes: -0.12 gives a scale
        // of about 0.97.
        void Pose(float lift)
        {
            float s = 1 + 0.24f * lift;
            art.localScale = new Vector3(s, s, 1);
            art.localPosition = new Vector3(0, 0.07f * lift, 0);
            shadow.localPosition = new Vector3(BoltShadowAt.X + 0.09f * lift, BoltShadowAt.Y - 0.12f * lift, 0);
        }
        var anim = go.AddComponent<ClipAnimator>();
        anim.AddClip(Bolt.IDLE_ANIM, 0f).Track(Curve.Constant(0, 0, 0), Pose);
        // Overshoots to 1.12 (scale about 1.27) at 0.08 and ends at 1, the value from which the
        // next clip starts, so the head does not jump between them.
        anim.AddClip(Bolt.DETACH_ANIM, 0.12f).Track(new Curve(new Keyframe(0, 0, 0, 12f), new Keyframe(0.08f, 1.12f), new Keyframe(0.12f, 1f)), Pose);
        anim.AddClip(Bolt.ATTACK_ANIM, 0.2f).Track(new Curve(new Keyframe(0, 1), new Keyframe(0.09f, -0.12f), new Keyframe(0.15f, 0.04f), new Keyframe(0.2f, 0)), Pose);
        // Begins and ends at lift 0, so the loop has no seam; the peak of 0.35 gives scale 1.084.
        anim.AddClip(Bolt.HIGHLIGHT_ANIM, 0.6f, loop: true).Track(new Curve(new Keyframe(0, 0), new Keyframe(0.3f, 0.35f), new Keyframe(0.6f, 0)), Pose);
        // These three can start from any state, so a detach can interrupt a hint. Idle is entered
        // as the default clip or through the exit transition below.
        foreach (var clip in new[] { Bolt.DETACH_ANIM, Bolt.ATTACK_ANIM, Bolt.HIGHLIGHT_ANIM }) anim.AddTransition(ClipAnimator.AnyState, clip, clip);
        anim.AddExitTransition(Bolt.ATTACK_ANIM, Bolt.IDLE_ANIM);
        anim.defaultClip = Bolt.IDLE_ANIM;
        return anim;
    }

    private static GameObject BuildBlockHole()
    {
        var go = new GameObject(BlockHoleKey);
        go.AddComponent<HoleBlock>();
        var socket = Child(go, "Socket");
        Draw(socket, Shape.Circle(0.2f), Color.Hex("#2A1A0E").WithAlpha(0.85f), BlockLayer, 1);
        // Half the drawn socket's radius of 0.2, unlike the other holes, whose triggers are at
        // least as large as their discs.
        Trigger(go, 0.1f, BoardLayers.HoleLayer);
        return go;
    }

    private static GameObject BuildBoardHole()
    {
        var go = new GameObject(BoardHoleKey);
        var hole = go.AddComponent<HoleSpot>();
        hole.disableEffectRef = Hole.DisableEffect;
        OnClick(go, hole.Select);
        Draw(go, Shape.Circle(0.19f), PieceArt.Socket.WithAlpha(0.9f), BoardLayers.BoardSorting, 2);
        Trigger(go, 0.2f, BoardLayers.HoleLayer);
        return go;
    }

    private static GameObject BuildReserveHole()
    {
        var go = new GameObject(ReserveHoleKey);
        var hole = go.AddComponent<HoleSpot>();
        hole.disableEffectRef = Hole.DisableEffect;
        OnClick(go, hole.Select);
        Draw(go, Shape.Circle(0.25f), PieceArt.Socket, TrayLayer, 1, Color.Hex("#B8C0C8"), 0.05f);
        DrawChild(go, "Depth", Shape.Circle(0.17f), Color.black.WithAlpha(0.35f), TrayLayer, 2, new Vector2(0.02f, -0.03f));
        var lockObj = Child(go, "Lock");
        DrawChild(lockObj, "Shackle", Shape.Ring(0.08f, 0.12f, new Vector2(0, 0.07f)), Color.Hex("#D9DEE3"), TrayLayer, 3);
        DrawChild(lockObj, "Body", Shape.RoundedRect(new Vector2(0.3f, 0.22f), 0.05f), Color.Hex("#F2B233"), TrayLayer, 4, new Vector2(0, -0.04f));
        // Hidden at first; orders 3 and 4 put it over the socket and its depth once it is shown.
        lockObj.SetActive(false);
        hole.lockObj = lockObj;
        Trigger(go, 0.3f, BoardLayers.HoleLayer);
        return go;
    }

    private static GameObject BuildTraySlot()
    {
        var go = new GameObject(TraySlotKey);
        var slot = go.AddComponent<HoleSpot>();
        slot.disableEffectRef = Hole.DisableEffect;
        OnClick(go, slot.Select);
        Draw(go, Shape.Circle(0.27f), Color.Hex("#1E2A47").WithAlpha(0.55f), TrayLayer, 2, Color.white.WithAlpha(0.55f), 0.04f);
        var mark = Child(go, "Mark");
        Draw(mark, Shape.Circle(0.06f), Color.white.WithAlpha(0.35f), TrayLayer, 3);
        mark.AddComponent<SymbolMark>().size = 0.1f;
        Trigger(go, 0.27f, BoardLayers.HoleLayer);
        return go;
    }
}
