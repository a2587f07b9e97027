// Stand-in until rewards land on this branch: only the parse and the grants at once that the start-up needs.
#if !QUILLETRY_REWARDS
using System.Globalization;
using DataManagement;

namespace Game;

public static class RewardHandler
{
    /// <summary>"id,amount[,stat[,description]]" entries joined by ";"; an empty entry leaves its slot empty; null for an empty text.</summary>
    /// <exception cref="FormatException">An entry has no whole amount.</exception>
    public static List<Reward?>? GetRewards(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (text.EndsWith(';')) text = text[..^1];
        var rewards = new List<Reward?>();
        foreach (var entry in text.Split(';'))
        {
            if (entry.Length == 0)
            {
                rewards.Add(null);
                continue;
            }
            var fields = entry.Split(',');
            if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
                throw new FormatException($"Reward entry \"{entry}\" of \"{text}\" has no whole amount");
            rewards.Add(new Reward
            {
                item = Service.GameDataTables.ItemTable.GetItem(fields[0]),
                value = amount,
                stat = fields.Length > 2 ? fields[2] : "",
                description = fields.Length > 3 ? fields[3] : "",
            });
        }
        return rewards;
    }

    /// <summary>Adds the amount to its balance, or the item to the inventory; saves nothing.</summary>
    /// <exception cref="InvalidOperationException">The reward names no item of the item table.</exception>
    public static void Grant(Reward reward, Action? onFinished = null)
    {
        var item = reward.item ?? throw new InvalidOperationException("A reward without an item of the item table cannot be granted");
        var save = GlobalProperty.PlayerDataService.PlayerSave ?? throw new InvalidOperationException("The save package is not loaded yet");
        if (item.resourceType == EResource.None) save.inventoryData.AddItem(new InventoryItem(item.id, reward.value));
        else save.resourceData.Add(item.resourceType, reward.value);
        onFinished?.Invoke();
    }

    /// <summary>Grants each reward at once; empty slots are skipped.</summary>
    public static void GrantRewards(List<Reward?> rewards, Action? onFinished = null)
    {
        foreach (var reward in rewards)
        {
            if (reward is null) continue;
            Grant(reward);
            onFinished?.Invoke();
        }
    }
}
#endif
