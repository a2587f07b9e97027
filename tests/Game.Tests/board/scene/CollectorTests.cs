/*
 * Feeds plates straight into the collector's trigger handler and checks the effects, token flights
 * and counts that follow. The host's services are replaced by recorders, so no token really flies:
 * its landing action is kept and the test decides when to call it. A plate reaches the counter
 * either at once or through that action, depending on the token switch and on whether the counter
 * is shown. Effects are stored with their clock time so that the gap between them can be measured.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>The collector's effect, token and count, on recording services and the manual clock.</summary>
[Collection("Game")]
public sealed class CollectorTests : IDisposable
{
    private readonly SceneHost host = new();
    private readonly List<(string key, float at)> effects = [];
    private readonly List<(string key, Transform target, Action land)> flights = [];
    private readonly Counter counter = new();

    /// <summary>
    /// Stands in for the on-screen counter; it keeps the plates in the order they were counted and
    /// lets a test hide it.
    /// </summary>
    private sealed class Counter : IBlockCounter
    {
        public bool IsShown { get; set; } = true;
        public Transform? holder { get; } = new GameObject("Holder").transform;
        public readonly List<Block> added = [];
        public void AddBlock(Block block) => added.Add(block);
    }

    public CollectorTests()
    {
        host.Services = host.Services with
        {
            Effect = (key, _) => effects.Add((key, Time.time)),
            FlyToken = (key, _, target, land) => flights.Add((key, target, land)),
            BlockCounter = () => counter,
        };
    }

    public void Dispose() => host.Dispose();

    private (BlockCollector collector, List<Block> plates) Board(int plates)
    {
        var map = new FixtureMap();
        // Plates sit two units apart from x = -2, so four of them stand at -2, 0, 2 and 4 without
        // touching.
        for (int i = 0; i < plates; i++) map.Loose(0, -2 + 2 * i, 0);
        var scene = host.Show(map.Trays(0).Reserve(1).Build());
        return (scene.Board.GetComponentInChildren<BlockCollector>()!, scene.Board.originBlocks.ToList());
    }

    [Fact]
    public void Plates_falling_together_are_each_announced_and_counted_but_share_one_effect_each_half_second()
    {
        var (collector, plates) = Board(4);
        // With tokens off, each plate is counted during the call itself, so the counter can be
        // compared directly with the messages heard.
        collector.isMaterialTokenEnable = false;
        int heard = 0;
        Messenger.AddListener<Block>(EventKey.OnBlockCollected, _ => heard++);
        host.Run(0.6); // the collector's clock starts at 0: no effect in the run's first half second

        for (int i = 0; i < 3; i++)
        {
            // The three plates arrive at 0, 0.14 and 0.28 s, all inside the half second opened by
            // the first effect.
            collector.OnTriggerEnter2D(plates[i].collider!);
            host.Run(0.14);
        }
        Assert.Equal((3, 3), (heard, counter.added.Count));
        Assert.Equal([BlockCollector.BlockCollectEffect], effects.Select(e => e.key));

        // This brings the time since the first effect to about 0.62 s (three times 0.14 plus 0.2),
        // so the fourth plate may show a new one.
        host.Run(0.2);
        collector.OnTriggerEnter2D(plates[3].collider!);
        Assert.Equal(2, effects.Count);
        Assert.True(effects[1].at - effects[0].at > 0.5f);
    }

    [Fact]
    public void A_plate_is_counted_when_its_token_lands_on_the_counter()
    {
        var (collector, plates) = Board(2);
        collector.isMaterialTokenEnable = true;

        collector.OnTriggerEnter2D(plates[0].collider!);
        collector.OnTriggerEnter2D(plates[1].collider!);

        Assert.Empty(counter.added);
        Assert.Equal([BlockCollector.MaterialToken, BlockCollector.MaterialToken], flights.Select(f => f.key));
        Assert.All(flights, f => Assert.Same(counter.holder, f.target));
        // The tokens land in reverse order, which shows that each landing action counts its own
        // plate and not simply the next in line.
        flights[1].land();
        Assert.Equal([plates[1]], counter.added);
        flights[0].land();
        Assert.Equal([plates[1], plates[0]], counter.added);
    }

    [Theory]
    [InlineData(false, true)]  // "MaterialTokenEnable" is false
    [InlineData(true, false)]  // the counter's object is not active
    public void Without_a_token_to_fly_the_plate_is_counted_at_once(bool tokens, bool counterShown)
    {
        var (collector, plates) = Board(1);
        // Either condition alone is enough to skip the flight; in each case the other one is left
        // favourable.
        collector.isMaterialTokenEnable = tokens;
        counter.IsShown = counterShown;

        collector.OnTriggerEnter2D(plates[0].collider!);

        Assert.Empty(flights);
        Assert.Equal([plates[0]], counter.added);
    }

    [Fact]
    public void The_token_switch_is_read_from_the_configuration_each_time_the_collector_is_enabled()
    {
        var (collector, _) = Board(1);
        Assert.True(collector.isMaterialTokenEnable); // the default "TRUE"
        // The new setting has no effect until the object is switched off and on, because the
        // switch is read on enabling and then kept.
        collector.MaterialTokenEnable = new ConfigValue("NoSuchSwitch", "FALSE");
        collector.gameObject.SetActive(false);
        collector.gameObject.SetActive(true);
        Assert.False(collector.isMaterialTokenEnable);
    }

    // Plates leave the view through its bottom, where the banner strip lies: their tokens set off above it.
    [Theory]
    [InlineData(-10.5f, true)]
    [InlineData(-2f, false)]
    public void A_token_sets_off_above_the_banner_strip(float fellAt, bool lifted)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        // The view is twice the orthographic size high, 15 units, and its bottom lies 7.5 below
        // the camera; the strip takes its share from there up.
        float lowest = camera.Position2D.Y - 7.5f + 15f * BlockCollector.BannerShare;

        var start = BlockCollector.TokenStart(new Vector2(1, fellAt), camera);

        Assert.Equal(1, start.X);
        // A plate at -10.5 is below the view and its token is raised to the strip's top edge,
        // while one at -2 is well above and keeps its height. The x is never changed.
        Assert.Equal(lifted ? lowest : fellAt, start.Y, 3);
    }
}
