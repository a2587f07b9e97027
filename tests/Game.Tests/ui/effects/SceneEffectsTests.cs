/*
 * Plays pooled effects through SceneEffects and follows them by the number of objects their pool
 * has in use: one when taken, none when returned. The constructor registers the templates, adds a
 * camera and steps once, so every test starts with a spawner in place. Positions in view play in
 * the world, while one below the view is drawn on the token canvas. Flying tokens carry a callback
 * that must run once, whatever happens to the token.
 */
using System.Numerics;
using Engine;
using Game.Effect;
using Game.Pool;
using Game.Tests.Ui;

namespace Game.Tests.UiKit;

/// <summary>The board's pooled effects as play plays them: in the world, or over the screen, and back to the pool.</summary>
[Collection("Game")]
public sealed class SceneEffectsTests : IDisposable
{
    private readonly PresentationHost host = new();

    public SceneEffectsTests()
    {
        EffectTemplates.Register(Assets.Catalog);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // An orthographic size of 8 shows 8 units above and below the camera, so the tests use a Y
        // of -40 for a place far below the view.
        camera.orthographicSize = 8f;
        host.Host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Null as long as the spawner has no collection for the key. The waits therefore use ?., where
    /// null == 1 is false and the wait goes on.
    /// </summary>
    private static ObjectCollection? Pool(string key) => ObjectSpawner.Instance!.Get(key);

    [Fact]
    public void A_bolt_effect_plays_in_the_world_at_the_bolt_and_returns_to_the_pool_when_its_sparks_end()
    {
        SceneEffects.Play(Bolt.DETACH_EFFECT, new Vector2(1.5f, 2f));
        host.Host.RunUntil(() => Pool(Bolt.DETACH_EFFECT)?.inUsePool.Count == 1, 10, "the sparks to be taken from the pool");

        var sparks = Pool(Bolt.DETACH_EFFECT)!.inUsePool[0];
        Assert.Equal(new Vector3(1.5f, 2f, 0), sparks.transform.position);
        Assert.Null(sparks.GetComponentInParent<Canvas>());
        Assert.True(sparks.GetComponent<ParticleEmitter>()!.isPlaying);
        host.Host.RunUntil(() => Pool(Bolt.DETACH_EFFECT)!.inUsePool.Count == 0, 120, "the sparks to go back to the pool");
    }

    [Fact]
    public void The_collection_burst_below_the_view_draws_over_the_screen_at_its_bottom_edge()
    {
        SceneEffects.Play(BlockCollector.BlockCollectEffect, new Vector2(0.5f, -40f));
        host.Host.RunUntil(() => Pool(BlockCollector.BlockCollectEffect)?.inUsePool.Count == 1, 10, "the burst to be taken from the pool");

        var burst = Pool(BlockCollector.BlockCollectEffect)!.inUsePool[0];
        Assert.Same(TokenLayer.Canvas, burst.GetComponentInParent<Canvas>());
        int height = GameLoop.Current!.Renderer.Height;
        // Screen Y grows downward, so the bottom edge is at the full height and the burst sits
        // ScreenInset above it.
        Assert.Equal(height - SceneEffects.ScreenInset, burst.transform.position.Y, 0.01f);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.isPlaying);
    }

    [Fact]
    public void A_key_without_a_template_or_a_scene_without_a_pool_shows_nothing_and_a_token_still_lands()
    {
        SceneEffects.Play("NoSuchEffect", Vector2.Zero);
        int landed = 0;
        // The callback stands for the count the player is owed, so it must run even when no token
        // can be shown: once here for the unknown key, once below without a spawner.
        SceneEffects.FlyToken("NoSuchToken", Vector2.Zero, new GameObject("Target").transform, () => landed++);
        EngineObject.Destroy(ObjectSpawner.Instance!.gameObject);
        host.Host.Step();
        SceneEffects.Play(Bolt.DETACH_EFFECT, Vector2.Zero);
        SceneEffects.FlyToken(BlockCollector.MaterialToken, Vector2.Zero, new GameObject("Target").transform, () => landed++);
        host.Host.Step();

        Assert.Equal(2, landed);
    }

    [Fact]
    public void A_plate_token_put_away_on_its_way_still_lands_its_count_once()
    {
        var target = new GameObject("Counter", typeof(RectTransform)).transform;
        int landed = 0;
        SceneEffects.FlyToken(BlockCollector.MaterialToken, new Vector2(0, -40f), target, () => landed++);
        host.Host.RunUntil(() => Pool(BlockCollector.MaterialToken)?.inUsePool.Count == 1, 10, "the token to be taken from the pool");
        Assert.Equal(0, landed);

        // Takes the token away in mid-flight. The two seconds that follow leave room for a second
        // landing, which would make the count 2.
        ObjectSpawner.Instance!.ClearAll();
        host.Host.Advance(2);

        Assert.Equal(1, landed);
    }
}
