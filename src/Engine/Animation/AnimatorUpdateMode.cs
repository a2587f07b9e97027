namespace Engine;

/// <summary>Which clock drives an animator or a particle emitter.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Frame time that ignores the time scale (pause menus).</summary>
    UnscaledTime,
}
