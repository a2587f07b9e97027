/// <summary>A whole-number range with a random draw; both ends are included.</summary>
public struct RangeValue(int min, int max)
{
    public int min = min;
    public int max = max;

    public readonly float GetRandom() => min + (max - min) * (float)Game.Rng.Shared.NextDouble();

    public readonly int GetRandomInt() => Game.Rng.Shared.Next(min, max + 1);
}
