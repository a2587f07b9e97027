using Engine;

namespace Game;

/// <summary>A button that asks the level for one game action; what the action does is the action receiver's.</summary>
public sealed class ActionButton : Behaviour
{
    public EGameAction action;

    public void Action() => Action(action);

    public void Action(EGameAction gameAction) => Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, gameAction, null);
}
