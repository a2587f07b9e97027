using Engine;

namespace Game;

/// <summary>
/// Sits beside an obstacle: at each round start, an obstacle whose kind the player has not met asks for its
/// card. A kind already seen does nothing, so it never lifts a pause that someone else holds.
/// </summary>
public sealed class SpecialObjectTutHandler : GameStartListener
{

    /// <summary>The kind whose template this handler was built into, when known.</summary>
    public string? kind;

    /// <summary>
    /// The obstacle key: the kind of the template, else the class name of the obstacle on this object (the
    /// collectables are no <see cref="SpecialObject"/>, so the template's kind is what names them).
    /// </summary>
    public string? Key => kind ?? GetComponent<SpecialObject>()?.GetType().Name ?? GetComponent<CollectableItem>()?.GetType().Name;

    protected override void OnGameStart()
    {
        if (Key is not { } key || ObstacleCardQueue.IsSeen(key)) return;
        ObstacleCardQueue.Running?.Request(key);
    }
}
