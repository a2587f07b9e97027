namespace Engine;

/// <summary>Which time a wait or timer counts in.</summary>
public enum Clock
{
    /// <summary>Scaled game time: stops while timeScale is 0.</summary>
    Scaled,
    /// <summary>Frame time that ignores timeScale.</summary>
    Unscaled,
    /// <summary>Real time since start, as reported by the host's clock.</summary>
    Real,
}
