namespace Game;

/// <summary>
/// A first-level tutorial of a mode, kept by the mode's controller and started at the start of its first
/// level. One instance serves every play of the run, so its fields keep their last values.
/// </summary>
public abstract class GameTut
{
    public GameController? gameController;
    public Action? onFinished;

    /// <summary>Starts the tutorial for the controller's board in play.</summary>
    public virtual void SetUp(GameController controller, Action? finished)
    {
        gameController = controller;
        onFinished = finished;
    }

    /// <summary>Ends its listening.</summary>
    public virtual void Destroy() { }
}
