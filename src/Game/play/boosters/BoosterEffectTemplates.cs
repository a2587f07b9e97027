using System.Numerics;
using Engine;
using Game.Effect;
using Game.Level;

namespace Game;

/// <summary>
/// The boosters' own effects on the board, drawn from shapes: the drill that bores the new reserve hole
/// ("Drill" as it bites, "Deactive" at its end) and the hammer that swings onto the struck plate ("Hammer"
/// as it lands, "Break" at the hit, "End" once it has lifted away).
/// </summary>
public static class BoosterEffectTemplates
{
    public const int EffectOrder = 900;
    public const float DrillSeconds = 0.7f;
    public const float SwingSeconds = 0.55f;

    private static readonly Color Steel = Color.Hex("#D9DEE8"), Handle = Color.Hex("#F28C28"), Wood = Color.Hex("#8B5A2B"), Head = Color.Hex("#5B6478");

    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(HoleUnlockBooster.EffectKey, Drill);
        catalog.Template(BlockHammerBooster.EffectKey, Hammer);
    }

    public static GameObject Drill()
    {
        var root = new GameObject("UnlockHoleEffect");
        var effect = root.AddComponent<UnlockHoleEffect>();
        var drill = PieceBuilder.Child(root, "Drill");
        var art = PieceBuilder.Child(drill, "Art");
        PieceBuilder.Draw(PieceBuilder.Child(art, "Body", new Vector2(0, 0.55f)), Shape.RoundedRect(new Vector2(0.42f, 0.5f), 0.1f), Handle, BoardLayers.BoltSorting, EffectOrder);
        PieceBuilder.Draw(PieceBuilder.Child(art, "Bit"), Shape.Polygon(new Vector2(-0.1f, 0.3f), new Vector2(0.1f, 0.3f), new Vector2(0, -0.05f)), Steel, BoardLayers.BoltSorting, EffectOrder + 1);
        var anim = drill.AddComponent<ClipAnimator>();
        // Down onto the spot, a quick wobble while it bites, then up and away.
        anim.AddClip("Drill", DrillSeconds)
            .Track(new Curve(new Keyframe(0, 0.8f), new Keyframe(0.2f, 0), new Keyframe(0.5f, 0), new Keyframe(DrillSeconds, 0.8f)), y => art.transform.localPosition = new Vector3(0, y, 0))
            .Track(new Curve(new Keyframe(0.2f, 0), new Keyframe(0.28f, 12), new Keyframe(0.36f, -12), new Keyframe(0.44f, 12), new Keyframe(0.5f, 0)), r => art.transform.localRotation = r)
            .Event(0.2f, "Drill")
            .Event(DrillSeconds, "Deactive");
        anim.defaultClip = "Drill";
        effect.drillObj = drill;
        root.SetActive(false);
        return root;
    }

    public static GameObject Hammer()
    {
        var root = new GameObject("BlockHammerEffect");
        var effect = root.AddComponent<BlockHammerEffect>();
        var hammer = PieceBuilder.Child(root, "Hammer");
        var arm = PieceBuilder.Child(hammer, "Arm", new Vector2(0.9f, -0.2f));
        PieceBuilder.Draw(PieceBuilder.Child(arm, "Handle", new Vector2(-0.45f, 0.2f)), Shape.RoundedRect(new Vector2(0.9f, 0.14f), 0.06f), Wood, BoardLayers.BoltSorting, EffectOrder);
        PieceBuilder.Draw(PieceBuilder.Child(arm, "Head", new Vector2(-0.95f, 0.2f)), Shape.RoundedRect(new Vector2(0.3f, 0.5f), 0.06f), Head, BoardLayers.BoltSorting, EffectOrder + 1);
        var anim = hammer.AddComponent<ClipAnimator>();
        // Raised, down onto the plate, a rebound, then lifted away.
        anim.AddClip("Swing", SwingSeconds)
            .Track(new Curve(new Keyframe(0, -70), new Keyframe(0.25f, 8), new Keyframe(0.32f, 0), new Keyframe(SwingSeconds, -70)), r => arm.transform.localRotation = r)
            .Event(0.22f, "Hammer")
            .Event(0.25f, "Break")
            .Event(SwingSeconds, "End");
        anim.defaultClip = "Swing";
        effect.obj = hammer;
        root.SetActive(false);
        return root;
    }
}
