/*
 * Steps particle emitters on a headless host to check bursts, steady emission, stopping, seeded
 * repeatability and drawing. Emitter gives them a fixed seed and lifetimes of 0.4 to 0.6 s, and a
 * test sets its emission values before Play. The expected counts follow from those lifetimes and
 * the simulated time.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ParticleEmitter Emitter(int seed = 7)
    {
        var e = new GameObject("sparks").AddComponent<ParticleEmitter>();
        e.seed = seed;
        e.lifetime = new FloatRange(0.4f, 0.6f);
        e.startSpeed = new FloatRange(1, 3);
        return e;
    }

    [Fact]
    public void BurstReleasesItsCountOnceAndTheSystemEndsWhenTheyDie()
    {
        var e = Emitter();
        e.burstCount = 12;
        e.duration = 0.2f;
        e.Play();
        host.Step();
        Assert.Equal(12, e.particleCount);
        Assert.True(e.isPlaying);
        // Past the 0.2 s duration but short of the 0.4 s minimum lifetime; the later 0.5 s passes
        // the 0.6 s maximum.
        host.Advance(0.3);
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying); // still alive particles
        host.Advance(0.5);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void StopEndsEmissionAndClearRemovesTheLiveParticles()
    {
        var e = Emitter();
        e.looping = true;
        e.emissionRate = 120;
        e.Play();
        host.Step(30); // 0.5 s at 120 per second
        // Up to 60 are released, but the oldest, from the first 0.1 s (about 12), may have died
        // already.
        Assert.InRange(e.particleCount, 40, 60);

        e.Stop();
        Assert.False(e.isPlaying);
        int left = e.particleCount;
        host.Step();
        Assert.True(e.particleCount <= left);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndGravityPullsThemDown()
    {
        var a = Emitter(seed: 3);
        var b = Emitter(seed: 3);
        foreach (var e in new[] { a, b })
        {
            e.burstCount = 5;
            e.spread = 0;
            e.direction = 0; // all sideways
            e.gravity = new Vector2(0, -10);
            e.Play();
        }
        host.Step(10);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // The start velocity is purely sideways, so only gravity can make Y negative. Ten steps
        // end well before 0.4 s, leaving five to draw.
        Assert.All(a.Particles.ToArray(), p => Assert.True(p.position.Y < 0 && p.velocity.Y < 0));

        var renderer = new NullRenderer();
        a.Draw(renderer);
        Assert.Equal(5, renderer.Calls);
    }
}
