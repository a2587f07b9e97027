/*
 * Checks the sounds, pooled effects and plate counter that go with play on the first level. Listen
 * hooks the audio backend and adds a PoolWatch behaviour, which fill heard and mostInUse while
 * frames run; the tests read these records afterwards, because a sound or pooled effect may be
 * over by the time of an assertion. Listen is called after the boot, so nothing played earlier is
 * recorded. The counter's glide is checked without it, by comparing screen positions before and
 * after.
 */
using Engine;
using Game.Clankrush;
using Game.Level;
using Game.Pool;

namespace Game.Tests.Play;

/// <summary>
/// Level one in play, heard through the recording sound backend and seen through the pool's counters:
/// the bolts' lift and drop, the plates' burst, token and count, the countdown's beats, the finish icon.
/// </summary>
[Collection("Game")]
public sealed class LevelFeedbackTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<(string clip, float volume, float at)> heard = [];
    /// <summary>
    /// Holds the highest number seen for a key, not the current one: samples of 0, 3 and 1 leave 3.
    /// </summary>
    private readonly Dictionary<string, int> mostInUse = [];

    public void Dispose() => play.Dispose();

    /// <summary>Each frame, notes how many instances of each watched key the pool has in use.</summary>
    private sealed class PoolWatch : Behaviour
    {
        /// <summary>
        /// Assigned just after AddComponent; while it is null, Update does nothing.
        /// </summary>
        public Action? sample;
        protected override void Update() => sample?.Invoke();
    }

    private void Listen()
    {
        ((SilentAudioBackend)Audio.Backend).OneShotPlayed += (clip, volume) => heard.Add((clip.name, volume, Time.time));
        string[] keys = [Bolt.DETACH_EFFECT, BlockCollector.BlockCollectEffect, BlockCollector.MaterialToken, TokenTemplates.FinishIcon];
        new GameObject("PoolWatch").AddComponent<PoolWatch>().sample = () =>
        {
            foreach (var key in keys)
            {
                // A missing spawner or pool counts as 0, so the first sample already gives each
                // watched key an entry, and the plain indexer in the assertions finds it.
                int n = ObjectSpawner.Instance?.Get(key)?.inUsePool.Count ?? 0;
                mostInUse[key] = Math.Max(n, mostInUse.GetValueOrDefault(key));
            }
        };
    }

    /// <summary>
    /// Filters heard afresh on each enumeration and keeps the order in which the sounds were
    /// played.
    /// </summary>
    private IEnumerable<(string clip, float volume, float at)> Heard(string prefix) => heard.Where(h => h.clip.StartsWith(prefix));

    [Fact]
    public void A_won_level_lifts_and_drops_its_bolts_audibly_bursts_and_counts_its_plates_and_flies_the_finish_icon()
    {
        play.BootIntoFirstLevel();
        Listen();
        var counter = InGameBlockCounter.Instance!;
        var countsAtCollection = new List<int>();
        // Notes the counter's total at the moment a plate is collected, so it can be told apart
        // from the total after the tokens land.
        Messenger.AddListener<Block>(EventKey.OnBlockCollected, _ => countsAtCollection.Add(counter.total));

        play.Host.Advance(1); // past the collector's first half second
        new PlayBot(play).Win();
        // The condition may be tested before the first sample has added the key, hence the default
        // instead of the indexer.
        play.RunUntil(() => mostInUse.GetValueOrDefault(TokenTemplates.FinishIcon) > 0, 3, "the finish icon to fly");
        // A destroyed counter can no longer rise, so its end stops the wait too.
        play.RunUntil(() => counter.total > 0 || !counter.IsAlive(), 5, "the first plate's token to land");

        // A lift sounds at once, the drop after the glide; each at its own volume.
        var lift = Heard("bolt_lift_").First();
        var drop = Heard("bolt_drop_").First();
        Assert.Equal((0.9f, 0.15f), (lift.volume, drop.volume));
        Assert.True(lift.at < drop.at);
        Assert.True(mostInUse[Bolt.DETACH_EFFECT] > 0, "the lift's sparks play");
        // Every plate is announced before its token has landed: the count follows the tokens.
        Assert.NotEmpty(countsAtCollection);
        Assert.Equal(0, countsAtCollection[0]);
        Assert.True(mostInUse[BlockCollector.BlockCollectEffect] > 0, "the collection burst plays");
        Assert.True(mostInUse[BlockCollector.MaterialToken] > 0, "plate tokens fly");
        Assert.True(counter.total > 0);
        // One sound belongs to each counted plate, and the clip number rises by one each time: a
        // total of 3 needs collect_1, collect_2, collect_3 in that order.
        var collects = Heard("collect_").ToList();
        Assert.Equal(counter.total, collects.Count);
        Assert.Equal(Enumerable.Range(1, collects.Count).Select(i => $"collect_{i}"), collects.Select(c => c.clip));
        Assert.All(collects, c => Assert.Equal(0.5f, c.volume));
    }

    [Fact]
    public void The_countdown_beats_with_its_clips_in_turn_and_the_sound_switch_silences_every_board_sound()
    {
        play.BootIntoFirstLevel();
        Listen();

        // The first number is the time left: 4.75 gives the tick and 4.5 the tock, while 20 is too
        // early for a beat. No frame runs between the broadcasts, so the exact list below can hold
        // just these two.
        Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, 4.75f, 175f);
        Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, 4.5f, 175.25f);
        Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, 20f, 160f);
        Assert.Equal([("countdown_tick", 1f), ("countdown_tock", 1f)], heard.Select(h => (h.clip, h.volume)));

        // With the switch off, a beat at 3 seconds, a bolt's lift and its removal must add
        // nothing, so the count stays at the two beats heard above.
        Sound.Controller.Instance!.SfxEnable = false;
        Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, 3f, 177f);
        var bolt = ((ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!).bolts[0];
        play.Host.Advance(0.5);
        bolt.PlayDetachAnim(true);
        bolt.Remove();
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_plate_counter_glides_up_to_the_reserve_row_beside_its_strip()
    {
        // Measured as the screen comes with the board, before its glide starts.
        play.Run.Boot();
        // Waits only for an active counter. BootIntoFirstLevel would wait for the game start, when
        // the counter may already have moved.
        play.RunUntil(() => InGameBlockCounter.Instance is { isActiveAndEnabled: true }, 20, "the level's screen");
        var rect = (RectTransform)InGameBlockCounter.Instance!.transform;
        float placedY = rect.screenRect.center.Y;
        play.RunUntil(() => play.Count("game start") == 1, 20, "the first level to start");
        play.Host.Advance(2);

        var pins = play.Controller.LevelSpawner.CurrentLevelMap!.transform.Find("Pins")!;
        var camera = Camera.main!;
        var strip = pins.Find("Strip")!.GetComponent<ShapeRenderer>()!;
        // The pins and the strip lie in the world and the counter in the UI, so both are compared
        // in screen pixels.
        float row = camera.WorldToScreenPoint(new(pins.position.X, pins.position.Y)).Y;
        float stripRight = camera.WorldToScreenPoint(strip.transform.TransformPoint(new System.Numerics.Vector2(strip.shape!.Bounds.xMax, 0))).X;
        var now = rect.screenRect;
        // Screen Y grows downwards here, so the larger placedY is the lower position.
        Assert.True(placedY - row > 100, "the counter starts low on the screen");
        Assert.Equal(row, now.center.Y, 2f);
        // The required gap scales with the counter's height, with one pixel of slack.
        Assert.True(now.xMin >= stripRight + now.height * InGameBlockCounter.PinRowGap - 1, "the counter sits beside the reserve strip, not over it");
        Assert.True(now.xMax <= GameLoop.Current!.Renderer.Width, "the counter stays on the screen");
    }
}
