namespace Game.Clankrush;

/// <summary>The constants of the tray mode.</summary>
public static class Config
{
    /// <summary>Radius of every covered test of the tray mode.</summary>
    public const float BOLT_SIZE = 0.2f;
    public const float HOLE_OFFSET = 0.05f;
}
