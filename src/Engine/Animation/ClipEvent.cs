namespace Engine;

/// <summary>A named moment of an <see cref="AnimationClip"/>, in seconds from its start.</summary>
public readonly record struct ClipEvent(float time, string name);
