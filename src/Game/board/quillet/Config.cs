namespace Game.Quillet;

/// <summary>The two distances of the bolt mode's moves.</summary>
public static class Config
{
    /// <summary>The radius around a bolt's point in every overlap query of the bolt mode (and of the pins).</summary>
    public const float BOLT_SIZE = 0.12f;

    /// <summary>The largest distance between a target and any hole around it for a move to be allowed.</summary>
    public const float HOLE_OFFSET = 0.06f;
}
