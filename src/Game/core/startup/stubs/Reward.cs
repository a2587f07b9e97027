// Stand-in until rewards land on this branch: delete this file then (the rewards define QUILLETRY_REWARDS).
#if !QUILLETRY_REWARDS
/// <summary>A granted item and its amount; stat and description are display hints.</summary>
public class Reward
{
    public ItemEntity? item;
    public int value;
    public string stat = "";
    public string description = "";
}
#endif
