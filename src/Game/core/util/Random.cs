namespace Game;

/// <summary>Draws from the game's shared random source.</summary>
public static class Random
{
    /// <summary>A whole number from the range, both ends included, as a float.</summary>
    public static float Range(RangeValue range) => range.GetRandomInt();
}
