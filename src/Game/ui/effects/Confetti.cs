using Engine;

namespace Game.Effect;

/// <summary>The celebration burst of collected season rewards; the confetti that started last plays.</summary>
public class Confetti : Behaviour
{
    public static Confetti? Instance { get; private set; }

    private ParticleEmitter? feedback;

    protected override void Start()
    {
        Instance = this;
        feedback = GetComponentInChildren<ParticleEmitter>(includeInactive: true);
    }

    public void Play() => feedback?.Play();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void Reset() => Instance = null;
}
