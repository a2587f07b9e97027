namespace DevelopmentOptions;

/// <summary>
/// The run's display switches for recordings and tests: the background, the interface, the bolt mode's board and
/// the locked holes. Not saved: every start begins with the defaults.
/// </summary>
public sealed class Options
{
    public bool backGroundEnabled = true;
    public bool gameUIEnabled = true;
    public bool unlockAllHole;
    public bool hideBoard;
}
