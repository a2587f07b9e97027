namespace LevelTool;

/// <summary>
/// The knobs of one bolt-mode candidate: its picture and size, how many bolts hold each plate, and the free
/// holes over empty board (parking), on plates, and under plates (board-only: usable once the plates above
/// have fallen).
/// </summary>
public sealed record QuilletPlan(string Design, int Size, int Bolts, int Park, int OnPlates, int Under)
{
    public const int Levels = 40;

    /// <summary>The levels from this number on have the spider on every other level, and from <see cref="AllSpiders"/> on every level.</summary>
    public const int FirstSpider = 19;
    public const int AllSpiders = 31;

    public static bool HasSpider(int level) => level >= AllSpiders || level >= FirstSpider && level % 2 == 1;
}
