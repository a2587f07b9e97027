using System.Numerics;

namespace Engine;

/// <summary>
/// A small particle system: a burst and a steady rate at the object's position, random speed, size,
/// colour and lifetime from ranges, gravity, colour and size over lifetime. It only simulates; a
/// render pass draws the live particles through <see cref="Draw"/>. Set <see cref="seed"/> for repeatable runs.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] particles = new Particle[16];
    private Random random = new();
    private float cycleTime;
    private float emitCarry;
    private bool burstDone;
    private int? seedValue;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration { get; set; } = 1f;
    public bool looping { get; set; }
    public bool playOnEnable { get; set; }

    /// <summary>Particles released at the start of each cycle.</summary>
    public int burstCount { get; set; }

    /// <summary>Particles per second released during a cycle.</summary>
    public float emissionRate { get; set; }

    public int maxParticles { get; set; } = 500;
    public FloatRange lifetime { get; set; } = new(1f, 1f);
    public FloatRange startSpeed { get; set; } = new(1f, 1f);
    public FloatRange startSize { get; set; } = new(0.1f, 0.1f);
    public Color startColorMin { get; set; } = Color.white;
    public Color startColorMax { get; set; } = Color.white;

    /// <summary>Direction of emission in degrees (0 = +x, 90 = up) and the spread around it (360 = all round).</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 360f;

    /// <summary>Radius of the disc particles are born in, around the object's position.</summary>
    public float radius { get; set; }

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 gravity { get; set; }

    /// <summary>Multiplies the start colour over each particle's life (0 to 1); none keeps it.</summary>
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (0 to 1); none keeps it.</summary>
    public Curve? sizeOverLifetime { get; set; }

    public ParticleShape shape { get; set; } = ParticleShape.Circle;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Fixes the random sequence; it restarts at each <see cref="Play"/>.</summary>
    public int? seed
    {
        get => seedValue;
        set
        {
            seedValue = value;
            random = value is { } s ? new Random(s) : new Random();
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle without loop has ended and its particles died.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True while new particles are released.</summary>
    public bool isEmitting { get; private set; }

    public int particleCount { get; private set; }

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => isEmitting || particleCount > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, particleCount);

    public void Play()
    {
        if (seedValue is { } s) random = new Random(s);
        isPlaying = true;
        isEmitting = true;
        cycleTime = 0;
        emitCarry = 0;
        burstDone = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go at once, otherwise they live out.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isEmitting = false;
        if (clear) particleCount = 0;
    }

    public void Clear() => particleCount = 0;

    /// <summary>Releases <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        for (int i = 0; i < count && particleCount < maxParticles; i++) Spawn(new Vector2(origin.X, origin.Y));
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void Update() =>
        Simulate(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the system on by <paramref name="seconds"/>: emission first, then ageing and motion.</summary>
    public void Simulate(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        if (isEmitting) EmitFor(seconds);
        Age(seconds);
        if (isPlaying && !isEmitting && particleCount == 0) isPlaying = false;
    }

    private void EmitFor(float seconds)
    {
        if (!burstDone)
        {
            burstDone = true;
            Emit(burstCount);
        }
        float cycle = Math.Max(duration, 0);
        float emitTime = seconds;
        cycleTime += seconds;
        if (cycleTime >= cycle)
        {
            if (looping && cycle > 0)
            {
                // Each new cycle bursts again; a long stall starts one new cycle, not many.
                cycleTime %= cycle;
                Emit(burstCount);
            }
            else
            {
                emitTime = Math.Max(0, seconds - (cycleTime - cycle));
                isEmitting = false;
            }
        }
        if (emissionRate <= 0) return;
        emitCarry += emitTime * emissionRate;
        int n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
    }

    private void Age(float seconds)
    {
        int w = 0;
        for (int r = 0; r < particleCount; r++)
        {
            var p = particles[r];
            p.age += seconds;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * seconds;
            p.position += p.velocity * seconds;
            float life = p.NormalizedAge;
            p.color = colorOverLifetime is { } g ? p.startColor * g.Evaluate(life) : p.startColor;
            p.size = sizeOverLifetime is { } c ? p.startSize * c.Evaluate(life) : p.startSize;
            particles[w++] = p;
        }
        particleCount = w;
    }

    private void Spawn(Vector2 origin)
    {
        if (particleCount == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(maxParticles, 1)));
        float angle = (direction + ((float)random.NextDouble() - 0.5f) * spread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (radius > 0)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float d = radius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
        }
        float size = startSize.Pick(random);
        var color = Color.Lerp(startColorMin, startColorMax, (float)random.NextDouble());
        particles[particleCount++] = new Particle
        {
            position = origin + offset,
            velocity = dir * startSpeed.Pick(random),
            startSize = size,
            size = size,
            startColor = color,
            color = color,
            lifetime = Math.Max(1e-4f, lifetime.Pick(random)),
        };
    }

    /// <summary>Draws the live particles in the renderer's current space (world units inside a world pass).</summary>
    public void Draw(IRenderer renderer)
    {
        for (int i = 0; i < particleCount; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.color.a <= 0 || p.size <= 0) continue;
            if (shape == ParticleShape.Square)
            {
                var half = new Vector2(p.size / 2);
                renderer.FillRect(p.position - half, new Vector2(p.size), p.color);
            }
            else
            {
                renderer.FillCircle(p.position, p.size / 2, p.color);
            }
        }
    }
}
