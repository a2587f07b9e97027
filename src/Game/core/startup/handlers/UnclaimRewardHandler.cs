using Engine;

namespace Game.StartUp;

/// <summary>
/// Grants the rewards that a level wrote down but whose end panel never paid out, then saves. Each text
/// leaves its list as it is granted; a text that does not parse stays for later, so nothing is paid twice
/// and nothing is lost.
/// </summary>
public sealed class UnclaimRewardHandler : Behaviour
{
    protected override void OnEnable()
    {
        var save = HomeSave.Package;
        foreach (var mode in save.playData.data.Values)
        {
            var pending = mode.unclaimedRewards;
            for (int i = 0; i < pending.Count;)
            {
                if (!TryRead(pending[i], out var rewards))
                {
                    i++;
                    continue;
                }
                RewardHandler.GrantRewards(rewards);
                pending.RemoveAt(i);
            }
        }
        save.playData.Save();
        save.resourceData.Save();
        save.inventoryData.Save();
    }

    // Checked whole before anything is granted, so a text is either paid in full or kept in full.
    private static bool TryRead(string text, out List<Reward?> rewards)
    {
        rewards = [];
        try
        {
            rewards = RewardHandler.GetRewards(text) ?? [];
        }
        catch (FormatException e)
        {
            Log.Error($"Pending reward \"{text}\" kept unpaid: {e.Message}");
            return false;
        }
        if (rewards.All(r => r is null || r.item is not null)) return true;
        Log.Error($"Pending reward \"{text}\" kept unpaid: it names an item the item table lacks");
        return false;
    }
}
