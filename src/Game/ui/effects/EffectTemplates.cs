using System.Numerics;
using Engine;
using Sound;

namespace Game.Effect;

/// <summary>
/// The pooled effects of the board, registered under the keys the pieces ask for. The bolt and plate
/// effects live in the world at the piece; the collection burst draws over the screen (the collector sits
/// below the view), and the hole and pool-clear puffs sit where the piece was.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Above the bolts of the board, so a lift's sparks are seen over every plate.</summary>
    public const int WorldOrder = 50;

    private static readonly Color Spark = Color.Hex("#FFF2C2"), Steel = Color.Hex("#D9DEE8"), Dust = Color.Hex("#E8D3B0");

    public static void Register(AssetCatalog catalog)
    {
        var collected = SoundLibrary.PlateCollected();
        var impact = SoundLibrary.PlateImpact();
        catalog.Template(BlockCollector.BlockCollectEffect, () => CollectBurst(collected));
        catalog.Template(Bolt.DETACH_EFFECT, () => World(Bolt.DETACH_EFFECT, LiftSparks));
        catalog.Template(Bolt.ATTACH_EFFECT, () => World(Bolt.ATTACH_EFFECT, SettleDust));
        catalog.Template(BlockCollisionHandler.ImpactEffect, () => World(BlockCollisionHandler.ImpactEffect, ImpactChips, impact, 0.6f));
        catalog.Template(Hole.DisableEffect, () => World(Hole.DisableEffect, Puff));
        catalog.Template(Pool.ObjectCollection.DisableEffect, () => World(Pool.ObjectCollection.DisableEffect, Puff));
        catalog.Template(BombBase.ExplodeEffect, () => World(BombBase.ExplodeEffect, Blast, impact));
    }

    // A bomb going off: a hot flash of sparks and smoke thrown wide.
    private static void Blast(ParticleEmitter e)
    {
        e.duration = 0.08f;
        e.burstCount = 40;
        e.radius = 0.25f;
        e.lifetime = new FloatRange(0.35f, 0.8f);
        e.startSpeed = new FloatRange(2.5f, 6.5f);
        e.startSize = new FloatRange(0.14f, 0.36f);
        e.startColorMin = Color.Hex("#FF6B1A");
        e.startColorMax = Color.Hex("#FFE08A");
        e.colorOverLifetime = Gradient.Between(Color.white, Color.Hex("#3A3A3A").WithAlpha(0));
        e.sizeOverLifetime = Curve.Linear(0, 1, 1, 0.3f);
    }

    private static GameObject World(string name, Action<ParticleEmitter> look, AudioClip[]? clips = null, float volume = 1f)
    {
        var go = new GameObject(name);
        var emitter = go.AddComponent<ParticleEmitter>();
        look(emitter);
        var renderer = go.AddComponent<ParticleRenderer>();
        renderer.sortingLayerName = Level.BoardLayers.BoltSorting;
        renderer.sortingOrder = WorldOrder;
        var effect = go.AddComponent<NormalEffect>();
        effect.ps = emitter;
        effect.clip = clips;
        effect.soundVol = volume;
        go.SetActive(false);
        return go;
    }

    // A ring of bright specks thrown off as the bolt turns out of its hole.
    private static void LiftSparks(ParticleEmitter e)
    {
        e.duration = 0.05f;
        e.burstCount = 16;
        e.radius = 0.22f;
        e.lifetime = new FloatRange(0.22f, 0.4f);
        e.startSpeed = new FloatRange(2.2f, 4.2f);
        e.startSize = new FloatRange(0.1f, 0.2f);
        e.startColorMin = Steel;
        e.startColorMax = Spark;
        e.sizeOverLifetime = Curve.Linear(0, 1, 1, 0);
    }

    // A little wood dust as the bolt settles.
    private static void SettleDust(ParticleEmitter e)
    {
        e.duration = 0.05f;
        e.burstCount = 8;
        e.radius = 0.2f;
        e.lifetime = new FloatRange(0.2f, 0.35f);
        e.startSpeed = new FloatRange(0.6f, 1.4f);
        e.startSize = new FloatRange(0.08f, 0.16f);
        e.startColorMin = Dust.WithAlpha(0.8f);
        e.startColorMax = Color.white.WithAlpha(0.8f);
        e.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0));
    }

    // Chips knocked off where two plates meet.
    private static void ImpactChips(ParticleEmitter e)
    {
        e.duration = 0.04f;
        e.burstCount = 6;
        e.lifetime = new FloatRange(0.15f, 0.3f);
        e.startSpeed = new FloatRange(1f, 2.4f);
        e.startSize = new FloatRange(0.05f, 0.1f);
        e.startColorMin = Dust;
        e.startColorMax = Color.white;
        e.gravity = new Vector2(0, -9f);
        e.sizeOverLifetime = Curve.Linear(0, 1, 1, 0);
    }

    private static void Puff(ParticleEmitter e)
    {
        e.duration = 0.05f;
        e.burstCount = 10;
        e.radius = 0.15f;
        e.lifetime = new FloatRange(0.25f, 0.4f);
        e.startSpeed = new FloatRange(0.8f, 1.8f);
        e.startSize = new FloatRange(0.12f, 0.22f);
        e.startColorMin = Color.white.WithAlpha(0.7f);
        e.startColorMax = Color.white.WithAlpha(0.9f);
        e.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0));
    }

    // In screen pixels on the token layer: a golden fountain at the bottom edge where the plate left.
    private static GameObject CollectBurst(AudioClip[] clips)
    {
        var rt = UiNode.Rect(BlockCollector.BlockCollectEffect, null, new Vector2(10, 10));
        var e = rt.gameObject.AddComponent<ParticleEmitter>();
        e.duration = 0.06f;
        e.burstCount = 22;
        e.radius = 20f;
        e.lifetime = new FloatRange(0.35f, 0.6f);
        e.startSpeed = new FloatRange(260f, 620f);
        e.startSize = new FloatRange(12f, 26f);
        e.startColorMin = Color.Hex("#FFB347");
        e.startColorMax = Color.Hex("#FFF2C2");
        // Screen y grows downwards: the fountain goes up and falls back.
        e.direction = -90f;
        e.spread = 110f;
        e.gravity = new Vector2(0, 1400f);
        e.sizeOverLifetime = Curve.Linear(0, 1, 1, 0.2f);
        rt.gameObject.AddComponent<ParticleGraphic>().raycastTarget = false;
        var effect = rt.gameObject.AddComponent<NormalEffect>();
        effect.ps = e;
        effect.clip = clips;
        effect.soundVol = 0.7f;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
