/*
 * Drives a following particle effect, a plain effect and the hammer effect through the host's
 * frames, and checks that each one deactivates its own object. The Effect helper builds a
 * NormalEffect in code; the tests then call Active and step the host. The hammer has no such frame
 * loop here: SetUp hands back a task, and the test feeds the animation events by hand.
 */
using System.Numerics;
using Engine;
using Game.Effect;

namespace Game.Tests.Ui.Effects;

[Collection("Game")]
public sealed class EffectTests : IDisposable
{
    private readonly PresentationHost ui = new();

    public void Dispose() => ui.Dispose();

    private static NormalEffect Effect(bool particles)
    {
        var go = new GameObject("Effect");
        var effect = go.AddComponent<NormalEffect>();
        if (particles)
        {
            var ps = go.AddComponent<ParticleEmitter>();
            ps.duration = 0.2f;
            ps.burstCount = 3;
            // With both ends of the range at 0.2 the lifetime has no spread, so the particles end
            // well inside the wait that follows.
            ps.lifetime = new FloatRange(0.2f, 0.2f);
            effect.ps = ps;
        }
        go.transform.localScale = new Vector3(2, 2, 1);
        return effect;
    }

    [Fact]
    public void A_following_effect_keeps_its_offset_and_gets_its_scale_back_when_put_away()
    {
        var effect = Effect(particles: true);
        var leader = new GameObject("Leader").transform;
        leader.position = new Vector3(10, 0, 0);
        // Active places the effect at (12, 1) while the leader stands at (10, 0), so the offset
        // kept is (2, 1). With the leader at (20, 5) the effect must stand at (22, 6).
        effect.Active(new Vector3(12, 1, 0));
        effect.SetParent(leader);
        // Overwrites the scale of 2 after activation, so finding 2 again at the end shows that the
        // effect restored it.
        effect.transform.localScale = new Vector3(5, 5, 1);

        leader.position = new Vector3(20, 5, 0);
        ui.Host.Step();
        Assert.Equal(new Vector3(22, 6, 0), effect.transform.position);

        ui.Host.RunUntil(() => !effect.gameObject.activeSelf, 120, "the effect to put itself away when its particles end");
        Assert.Equal(new Vector3(2, 2, 1), effect.transform.localScale);
    }

    [Fact]
    public void An_effect_without_particles_goes_away_in_the_next_frame()
    {
        var effect = Effect(particles: false);
        effect.Active(Vector3.Zero);
        Assert.True(effect.gameObject.activeSelf);

        ui.Host.Step();
        Assert.False(effect.gameObject.activeSelf);
    }

    [Fact]
    public void The_hammer_resumes_its_booster_on_break_and_puts_itself_away_at_the_end()
    {
        var hammer = new GameObject("Hammer").AddComponent<BlockHammerEffect>();
        int hits = 0, vibrations = 0;
        hammer.fb = () => hits++;
        Messenger.AddListener(EventKey.OnVibrate, () => vibrations++);

        var swing = hammer.SetUp(new Vector2(1, 2));
        hammer.OnAnimationEvent("Hammer");
        // "Hammer" alone must leave the task pending; the booster waiting on it may go on only at
        // "Break".
        Assert.False(swing.IsCompleted);
        hammer.OnAnimationEvent("Break");
        hammer.OnAnimationEvent("End");

        Assert.True(swing.IsCompletedSuccessfully);
        Assert.Equal((1, 1, false), (hits, vibrations, hammer.gameObject.activeSelf));
    }
}
