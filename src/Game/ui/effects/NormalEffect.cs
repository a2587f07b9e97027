using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>A pooled effect of particles and a random sound; it goes back to the pool when its particles end.</summary>
public class NormalEffect : EffectAbstract
{
    public ParticleEmitter? ps;
    public AudioClip[]? clip;
    public float soundVol = 1f;

    public override EffectAbstract Active()
    {
        gameObject.SetActive(true);
        Play();
        return this;
    }

    public override EffectAbstract Active(Vector3 position)
    {
        transform.position = position;
        gameObject.SetActive(true);
        Play();
        return this;
    }

    private void Play()
    {
        ps?.Play();
        if (clip is { Length: > 0 })
            EffectSound.PlayOneShot(clip[Rng.Shared.Next(clip.Length)], soundVol);
    }

    public override bool IsUsing() => ps.IsAlive() && ps!.isPlaying;

    public override void Stop() => ps?.Stop();
}
