namespace Game;

/// <summary>The game's shared random source; tests reseed it to make draws repeatable.</summary>
public static class Rng
{
    public static System.Random Shared { get; private set; } = new();

    public static void Reset(int? seed = null) => Shared = seed is { } s ? new System.Random(s) : new System.Random();
}
