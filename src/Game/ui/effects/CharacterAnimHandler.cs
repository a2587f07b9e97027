using Engine;

namespace Game.Effect;

/// <summary>Plays the house character's animations on the animator among its children (track 0 only).</summary>
public class CharacterAnimHandler : Behaviour
{
    private ClipAnimator? anim;
    private readonly Queue<(string name, bool loop)> queued = new();
    private float lastTime;

    public ClipAnimator? Anim => anim ??= GetComponentInChildren<ClipAnimator>(includeInactive: true);

    /// <summary>Replaces what plays now and drops what was queued.</summary>
    public void SetAnimation(string name, bool loop)
    {
        queued.Clear();
        Play(name, loop);
    }

    /// <summary>Plays after the current animation ends, at once when nothing plays.</summary>
    public void AddAnimation(string name, bool loop)
    {
        if (Anim is not { IsPlaying: true }) Play(name, loop);
        else queued.Enqueue((name, loop));
    }

    // A queued animation follows the end of a clip, or the end of the current loop of a looping one.
    protected override void Update()
    {
        if (queued.Count == 0 || Anim is not { } a) return;
        bool wrapped = a.IsPlaying && a.time < lastTime;
        lastTime = a.time;
        if (a.IsPlaying && !wrapped) return;
        var (name, loop) = queued.Dequeue();
        Play(name, loop);
    }

    private void Play(string name, bool loop)
    {
        if (Anim is not { } a) return;
        if (a.GetClip(name) is { } clip) clip.loop = loop;
        a.Play(name);
        lastTime = 0;
    }
}
