namespace Game.Clankrush.Rules;

/// <summary>How plates cover bolts beneath them.</summary>
public enum CoverMode
{
    /// <summary>Plates cover where they were placed until their last bolt leaves (the live covered test).</summary>
    Placed,
    /// <summary>
    /// As placed, except that a plate hanging on one bolt covers everything it could sweep by turning about
    /// that bolt. A level winnable this way stays winnable however hanging plates swing.
    /// </summary>
    Swing,
}
