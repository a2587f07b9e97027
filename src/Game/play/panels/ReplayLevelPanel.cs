using Engine;

namespace Game;

/// <summary>Marks the replay panel: the round's replay on its purchase row, and the whole level's replay for coins below.</summary>
public sealed class ReplayLevelPanel : Behaviour
{
}

/// <summary>Marks the purchase row that replays the round in play.</summary>
public sealed class ReplayRoundButton : Behaviour
{
}
