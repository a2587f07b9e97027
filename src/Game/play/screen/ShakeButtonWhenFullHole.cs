using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game;

/// <summary>
/// Shakes the extra-hole button while every reserve hole of the board in play holds a bolt (or is promised
/// one); it starts once when the reserve fills and stops once, back in place, when a hole frees.
/// </summary>
public sealed class ShakeButtonWhenFullHole : Behaviour
{
    public const float ShakeSeconds = 0.6f;
    public const float PauseSeconds = 1.2f;

    public bool isActivated;
    private RectTransform? _transform;
    public const float JumpSeconds = 0.05f;
    public const float Amplitude = 9f;
    private Vector2 home;
    private float elapsed;
    private float sinceJump;

    protected override void OnEnable()
    {
        _transform = transform as RectTransform;
        this.Listen<Bolt, Hole>(EventKey.OnBoltMoved, OnBoltMoved);
        this.Listen<Hole, LevelMap?>(EventKey.OnHoleSpawn, OnHoleSpawn);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void OnBoltMoved(Bolt bolt, Hole hole) => CheckHoles();

    private void OnHoleSpawn(Hole hole, LevelMap? board)
    {
        if (hole.type == EHole.Board) CheckHoles();
    }

    public void CheckHoles()
    {
        // A board still being built (its holes announced before it is the board in play) is not judged yet.
        if (Controller.Instance?.gameController?.LevelSpawner.CurrentLevelMap is not ClankrushLevelMap { isStarted: true } map)
        {
            Stop();
            return;
        }
        foreach (var hole in map.reserveHoles)
            if (hole.ConnectedBolt is null)
            {
                Stop();
                return;
            }
        if (isActivated) return;
        isActivated = true;
        elapsed = 0;
        sinceJump = 0;
        if (_transform.IsAlive()) home = _transform!.anchoredPosition;
    }

    // A short burst of jumps, then a rest, over and over until a hole frees; moved by hand each frame so a
    // full reserve costs nothing per frame.
    protected override void Update()
    {
        if (!isActivated || !_transform.IsAlive()) return;
        float dt = Time.unscaledDeltaTime;
        elapsed = (elapsed + dt) % (ShakeSeconds + PauseSeconds);
        if (elapsed >= ShakeSeconds)
        {
            _transform!.anchoredPosition = home;
            return;
        }
        sinceJump += dt;
        if (sinceJump < JumpSeconds) return;
        sinceJump = 0;
        float a = Rng.Shared.NextSingle() * MathF.Tau, r = MathF.Sqrt(Rng.Shared.NextSingle()) * Amplitude;
        _transform!.anchoredPosition = home + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    private void Stop()
    {
        if (!isActivated) return;
        isActivated = false;
        if (!_transform.IsAlive()) return;
        _transform!.anchoredPosition = home;
        _transform.localRotation = 0;
    }
}
