namespace Game.Quillet;

/// <summary>The distances of the bolt mode.</summary>
public static class Config
{
    /// <summary>Radius of the circle around a bolt's point in every query of the bolt mode (pins, attach, the move test).</summary>
    public const float BOLT_SIZE = 0.12f;

    /// <summary>The largest distance between a move's target and any hole found around it for the move to be allowed.</summary>
    public const float HOLE_OFFSET = 0.06f;

    /// <summary>Radius of a board hole's collider: a board hole is found by the move test while within this much more than <see cref="BOLT_SIZE"/>.</summary>
    public const float BOARD_HOLE_RADIUS = 0.2f;

    /// <summary>Radius of a plate hole's collider.</summary>
    public const float BLOCK_HOLE_RADIUS = 0.1f;
}
