using DataManagement;

// The members about the running level; with no level running none of them holds.
namespace Condition;

public sealed class CheckLostCountPerSession : Condition
{
    public int count;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.RunningLevel?.retryCount == count;
}

/// <summary>The 1-based level lies in [fromLevel, toLevel].</summary>
public sealed class IsLevelInRange : Condition
{
    public int fromLevel, toLevel;

    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) =>
        facts.RunningLevel is { level: var level } && fromLevel <= level + 1 && level + 1 <= toLevel;
}

public sealed class IsLevelStarted : Condition
{
    public ConfigValue LevelConfig;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) =>
        facts.RunningLevel is { level: var level } && level + 1 == LevelConfig.GetInt();
}
