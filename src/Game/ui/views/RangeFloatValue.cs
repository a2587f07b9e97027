/// <summary>A float range with a random draw between its ends, both included.</summary>
public sealed class RangeFloatValue
{
    public float min;
    public float max;

    public RangeFloatValue(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float GetRandom() => min + (max - min) * (float)Game.Rng.Shared.NextDouble();
}
