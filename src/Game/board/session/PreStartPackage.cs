namespace Game;

/// <summary>
/// What listeners of the level pre-start hear: the session, and a task that the controller awaits before
/// the level shows. A listener that must hold the start replaces the task; the last replacement wins.
/// </summary>
public class PreStartPackage
{
    private Task task = Task.CompletedTask;
    public LevelSession levelSession;

    public PreStartPackage(LevelSession levelSession) => this.levelSession = levelSession;

    public Task Task => task;

    public void SetTask(Task task) => this.task = task;
}
