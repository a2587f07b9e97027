namespace Game;

/// <summary>The house tour's numbers.</summary>
public static class HouseTutorialRules
{
    /// <summary>A player below this much building material is given this much more as the tour starts.</summary>
    public const int TourMaterial = 3;
}
