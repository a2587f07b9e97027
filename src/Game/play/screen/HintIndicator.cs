using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// A numbered tag beside a plate, tied to it by a line: the plate's hint index, one unit away in a direction
/// that keeps clear of the holes. Nothing in play shows one yet (the hint booster shows nothing on a tray
/// board); it is ready for a hint that numbers plates in the order to take them.
/// </summary>
public sealed class HintIndicator : Behaviour
{
    public const int Tries = 15;
    public const float HoleClearance = 0.12f;

    public SegmentNumber? hintText;
    public LineRenderer? line;
    public Block? block;
    public Vector3 offset;
    private readonly List<Collider2D> found = new(4);

    public void SetUp(Block block)
    {
        this.block = block;
        hintText?.Show(block.HintIndex);
        var at = Flat(block.transform.position);
        for (int i = 0; i < Tries; i++)
        {
            offset = new Vector3(RandomDirection(), 0);
            if (i == Tries - 1) break;
            found.Clear();
            if (Physics2D.OverlapCircle(at + Flat(offset), HoleClearance, 1 << BoardLayers.HoleLayer, found) == 0) break;
        }
        found.Clear();
        gameObject.SetActive(true);
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (!block.IsAlive()) return;
        var at = block!.transform.position;
        transform.position = at + offset;
        if (line is null) return;
        line.positionCount = 2;
        line.SetPosition(0, transform.position);
        line.SetPosition(1, at);
    }

    // A point inside the unit circle, scaled to length 1; the zero vector when it is too short to scale.
    private static Vector2 RandomDirection()
    {
        float a = Rng.Shared.NextSingle() * MathF.Tau, r = MathF.Sqrt(Rng.Shared.NextSingle());
        var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        return p.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(p);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
