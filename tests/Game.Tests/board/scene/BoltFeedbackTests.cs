/*
 * Swaps the host's effect and sound services for recorders, taps bolts on small fixture boards,
 * and compares the recordings with the bolt's clip, scale and position. The clock moves only when
 * a test runs it, so each check sees just the stretch played so far. The recorders are set in the
 * constructor, before a test shows its board. xUnit builds a new instance for each test, so both
 * lists start empty.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>What a tap on a bolt shows and sounds, on recording services and the manual clock.</summary>
[Collection("Game")]
public sealed class BoltFeedbackTests : IDisposable
{
    private readonly SceneHost host = new();
    private readonly List<(string key, Vector2 at)> effects = [];
    private readonly List<(string clip, float volume)> sounds = [];

    public BoltFeedbackTests()
    {
        host.Services = host.Services with
        {
            Effect = (key, at) => effects.Add((key, at)),
            PlayOneShot = (clip, volume) => sounds.Add((clip.name, volume)),
        };
    }

    public void Dispose() => host.Dispose();

    private static Engine.Transform Art(Bolt bolt) => bolt.transform.Find("Art")!;

    [Fact]
    public void A_free_bolt_lifts_at_once_with_its_sparks_and_sound_and_drops_into_its_slot_with_a_settle()
    {
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build());
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];
        // Taken before the tap, because the sparks must appear where the bolt stood and not where
        // it flies to.
        var from = new Vector2(bolt.transform.position.X, bolt.transform.position.Y);
        host.Run(0.5);

        host.Tap(bolt.transform);
        Assert.Equal([(Bolt.DETACH_EFFECT, from)], effects);
        Assert.Matches("^bolt_lift_", Assert.Single(sounds).clip);
        Assert.Equal(0.9f, sounds[0].volume);
        host.Host.Step();
        Assert.Equal(Bolt.DETACH_ANIM, bolt.anim!.CurrentClipName);
        host.Run(0.1);
        Assert.True(Art(bolt).localScale.X > 1.1f, "the head is lifted");

        host.RunUntil(() => scene.Rules.IsSettled, 5, "the bolt to reach its slot");
        host.Run(0.3);
        // The lift sound was the first entry, so the last one is the drop.
        Assert.Matches("^bolt_drop_", sounds[^1].clip);
        Assert.Equal(0.15f, sounds[^1].volume);
        Assert.Equal(Bolt.IDLE_ANIM, bolt.anim.CurrentClipName);
        Assert.Equal(1f, Art(bolt).localScale.X, 0.001f);
    }

    [Fact]
    public void A_covered_bolt_shakes_in_place_without_lifting_or_sounding()
    {
        // The layer 1 plate spans x from -1.9 to -0.7, so its edge stops 0.1 short of the centre
        // of bolt 0 at -2. The tap still counts as covered: a partly hidden head is enough.
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Plate(1, -1.3f, 0, 0.6f).Bolt(0, -1.0f, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build());
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];
        var at = bolt.transform.position;

        host.Tap(bolt.transform);
        host.Run(0.05);
        // Read in the middle of the shake; by the second reading, 0.3 s later, the bolt must be
        // back exactly where it started.
        bool moved = bolt.transform.position != at;
        host.Run(0.3);

        Assert.Equal(TapOutcome.Covered, scene.Selection.LastTap);
        Assert.True(moved, "the bolt shakes");
        Assert.Equal(at, bolt.transform.position);
        Assert.Empty(effects);
        Assert.Empty(sounds);
        Assert.NotEqual(Bolt.DETACH_ANIM, bolt.anim!.CurrentClipName);
    }
}
