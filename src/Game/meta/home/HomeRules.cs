using System.Numerics;

namespace Game;

/// <summary>The plain rules of the home screen: the level label, the level drawn past the table, the bottom bar's geometry and swipes.</summary>
public static class HomeRules
{
    /// <summary>The first level drawn again once every level of a long table is done.</summary>
    public const int RandomLevelFloor = 50;
    /// <summary>Horizontal travel a swipe must exceed, screen pixels.</summary>
    public const float SwipeMinX = 90;
    /// <summary>Vertical travel a swipe must stay below, screen pixels.</summary>
    public const float SwipeMaxY = 500;

    /// <summary>"Level 007" style, or "Random Level" once the player is past the table.</summary>
    public static string LevelLabel(int mainLevel, int total) =>
        mainLevel > total ? "Random Level" : "Level " + mainLevel.ConvertToLevelFormat(3);

    /// <summary>
    /// The 0-based level to replay once the table is done: from 50 up to the table's end, or from the whole
    /// table when it is too short to have levels past 50 (an empty table gives level 0).
    /// </summary>
    public static int RandomLevel(int total, System.Random rng)
    {
        if (total <= 0) return 0;
        return total > RandomLevelFloor ? rng.Next(RandomLevelFloor, total) : rng.Next(0, total);
    }

    /// <summary>+1 for a swipe to the left (next page), -1 to the right, 0 for no swipe.</summary>
    public static int SwipeDirection(Vector2 start, Vector2 end)
    {
        float dx = start.X - end.X, dy = start.Y - end.Y;
        if (Math.Abs(dx) <= SwipeMinX || Math.Abs(dy) >= SwipeMaxY) return 0;
        return dx > 0 ? 1 : -1;
    }

    /// <summary>
    /// The x of each tab with tab <paramref name="current"/> selected: it stands at 200 × index − 200, and each
    /// neighbour one gap (100) and one width (140 beside the selected tab, else 100) further out.
    /// </summary>
    public static float[] TabTargets(int current, int count)
    {
        var x = new float[count];
        x[current] = 200 * current - 200;
        for (int i = current - 1; i >= 0; i--) x[i] = x[i + 1] - Width(i + 1) - 100;
        for (int i = current + 1; i < count; i++) x[i] = x[i - 1] + Width(i - 1) + 100;
        return x;

        float Width(int neighbour) => neighbour == current ? 140 : 100;
    }
}
