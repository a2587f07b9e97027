namespace Engine;

/// <summary>A colour at a time from 0 to 1 of a <see cref="Gradient"/> (its alpha is ignored; alpha has its own keys).</summary>
public readonly record struct GradientColorKey(Color color, float time);

/// <summary>An opacity at a time from 0 to 1 of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>How a gradient fills between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,
    /// <summary>Each key's value holds until the next key.</summary>
    Fixed,
}
