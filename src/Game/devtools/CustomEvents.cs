namespace CustomEvent;

/// <summary>A marker for the developers' own event records.</summary>
public interface IGameEvent;

public sealed record TestEvent(int testId) : IGameEvent
{
    public override string ToString() => "id:" + testId;
}

public sealed record GameLoadEvent(Game.GameController gameController) : IGameEvent;
