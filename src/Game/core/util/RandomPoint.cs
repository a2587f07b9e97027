using System.Numerics;

namespace Game;

/// <summary>Random points from the game's shared random source.</summary>
public static class RandomPoint
{
    /// <summary>A point uniformly inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var rng = Rng.Shared;
        float angle = rng.NextSingle() * MathF.Tau, radius = MathF.Sqrt(rng.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
