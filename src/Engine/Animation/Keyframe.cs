namespace Engine;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time and the slopes on either side of it.
/// An infinite tangent holds the value until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
