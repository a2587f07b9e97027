namespace Game.Clankrush.Rules;

/// <summary>The obstacle kinds the rule model knows.</summary>
public enum RuleObstacleKind
{
    /// <summary>Ice over a bolt: holds it until it has taken <see cref="RuleObstacle.Value"/> uncovered moves.</summary>
    BoltIce,

    /// <summary>A hatch over a bolt: toggles on every uncovered move and holds the bolt while closed; <see cref="RuleObstacle.Value"/> 1 starts it closed.</summary>
    Hatch,
}

/// <summary>An obstacle of the rule model: its kind, the bolt it holds and its number (durability or starting state).</summary>
public sealed record RuleObstacle(RuleObstacleKind Kind, int Bolt, int Value);
