/// <summary>One tier of one track: the tier number and that track's reward text.</summary>
public sealed class BattlePassData
{
    public readonly int id;
    public readonly string rewards;

    public BattlePassData(int id, string rewards)
    {
        this.id = id;
        this.rewards = rewards;
    }
}
