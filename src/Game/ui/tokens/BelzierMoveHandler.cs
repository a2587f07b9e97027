using System.Numerics;
using Engine;

/// <summary>
/// Flies along a quadratic Bézier curve from where it starts to its target, through a middle point pushed a
/// random way off the straight line, eased by <see cref="moveCurve"/>. A moving target is followed.
/// </summary>
public class BelzierMoveHandler : MoveHandler
{
    public float MiddlePointOffset = 1f;
    public float speed = 1f;
    public Curve moveCurve = Curve.EaseInOut(0, 0, 1, 1);

    internal Vector3 startPoint;
    internal Vector3 middlePoint;
    internal float t;
    internal float maxTime;
    internal float sp;
    internal float a;

    public override void Move()
    {
        active = true;
        Move(Target, onArrived);
    }

    public void Move(Transform? target, Action? onArrived)
    {
        if (!target.IsAlive())
        {
            gameObject.SetActive(false);
            onArrived?.Invoke();
            return;
        }
        this.onArrived = onArrived;
        Target = target;
        startPoint = Transform.position;
        var end = target!.position;
        float d = Vector2.Distance(new Vector2(startPoint.X, startPoint.Y), new Vector2(end.X, end.Y));
        var rng = Game.Rng.Shared;
        float low = d * 0.1f * MiddlePointOffset * 0.5f, high = d * 0.2f * MiddlePointOffset * 0.5f;
        float r = low + (high - low) * rng.NextSingle();
        var push = Game.RandomPoint.InsideUnitCircle() * r;
        middlePoint = (startPoint + end) * 0.5f + new Vector3(push, 0);
        t = 0;
        maxTime = moveCurve.LastKeyTime;
        // A start on the target has no length to divide by: it arrives at its first step.
        sp = d > 1e-6f ? speed * (0.9f + 0.2f * rng.NextSingle()) * 5f / d : float.MaxValue;
    }

    protected override void Update()
    {
        if (!active) return;
        if (!Target.IsAlive())
        {
            active = false;
            onArrived?.Invoke();
            gameObject.SetActive(false);
            return;
        }
        if (t < 1f)
        {
            a = moveCurve.Evaluate(maxTime * t);
            var end = Target!.position;
            var p = CalculatePoint(a, new Vector2(startPoint.X, startPoint.Y), new Vector2(middlePoint.X, middlePoint.Y), new Vector2(end.X, end.Y));
            Transform.position = new Vector3(p, 0);
            t += Time.deltaTime * sp;
            return;
        }
        // Cleared first: an arrival that does not deactivate the mover must not arrive twice.
        active = false;
        Target = null;
        onArrived?.Invoke();
    }

    public static Vector2 CalculatePoint(float t, Vector2 a, Vector2 b, Vector2 o) =>
        a * (1 - t) * (1 - t) + b * 2 * t * (1 - t) + o * t * t;
}
