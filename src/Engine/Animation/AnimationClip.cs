namespace Engine;

/// <summary>
/// A named animation: tracks that move properties over time and named events at given times. Without an
/// explicit duration a clip lasts until its last track key or event.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<IClipTrack> tracks = new();
    private readonly List<ClipEvent> events = new();
    private float? explicitDuration;

    public AnimationClip(string name, float? duration = null, bool loop = false)
    {
        this.name = name;
        explicitDuration = duration;
        this.loop = loop;
    }

    public string name { get; }
    public bool loop { get; set; }

    public float duration
    {
        get
        {
            if (explicitDuration is { } d) return d;
            float longest = 0;
            foreach (var t in tracks) longest = Math.Max(longest, t.Length);
            if (events.Count > 0) longest = Math.Max(longest, events[^1].time);
            return longest;
        }
        set => explicitDuration = Math.Max(0, value);
    }

    public IReadOnlyList<IClipTrack> Tracks => tracks;

    /// <summary>Events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip Track(IClipTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public AnimationClip Track(Curve curve, Action<float> apply) => Track(new CurveTrack(curve, apply));

    public AnimationClip ColorTrack(Gradient gradient, Action<Color> apply) => Track(new GradientTrack(gradient, apply));

    public AnimationClip Event(float time, string eventName)
    {
        var e = new ClipEvent(Math.Max(0, time), eventName);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Writes every track's value at <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        float d = duration;
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(time, d);
    }
}
