/// <summary>Something the player wins: an item of the item table and an amount, with display hints.</summary>
public class Reward
{
    /// <summary>The granted item; none when the reward text named an id the item table lacks.</summary>
    public ItemEntity? item;
    public int value;
    /// <summary>A display hint, one of <see cref="RewardSubStatKey"/>, or empty.</summary>
    public string stat = "";
    public string description = "";

    public override string ToString() => $"{item?.id ?? "(no item)"} x{value}";
}
