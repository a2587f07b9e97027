using Engine;

namespace Game;

public static partial class Utility
{
    /// <summary>True when red, green, blue and alpha each differ by at most delta.</summary>
    public static bool IsClosedTo(this Color color, Color other, float delta) =>
        Math.Abs(color.r - other.r) <= delta && Math.Abs(color.g - other.g) <= delta
        && Math.Abs(color.b - other.b) <= delta && Math.Abs(color.a - other.a) <= delta;
}
