using System.Globalization;
using DataManagement;
using Engine;
using Service;

namespace Game;

/// <summary>
/// Parses reward text and grants rewards: at once, or, when a currency view on screen answers for the
/// resource, by flying tokens to that view and adding the amount share by share. Granting never saves.
/// </summary>
public static partial class RewardHandler
{
    public const string COIN_TOKEN = "CoinToken";
    public const string GEM_TOKEN = "GemToken";
    public const string PAINTING_TOKEN = "PaintingToken";
    public const string SCREW_TOKEN = "ScrewToken";
    public const string TICKET_TOKEN = "TicketToken";
    public const string UNLOCKHOLE_TOKEN = "UnlockHoleToken";
    public const string BLOCKHAMMER_TOKEN = "BlockHammerToken";
    public const string DOUBLEBOX_TOKEN = "DoubleBoxToken";
    public const string UNLIMITEDLIFE_TOKEN = "UnlimitedLifeToken";
    public const string BUILDINGMATERIAL_TOKEN = "BuildingMaterialToken";
    public const string TOKEN_POOL_REF = "CoinScatter";

    /// <summary>Most tokens one reward flies.</summary>
    public const int MaxTokens = 20;

    /// <summary>Every token name, for building the templates.</summary>
    public static readonly IReadOnlyList<string> TokenNames =
    [
        COIN_TOKEN, GEM_TOKEN, PAINTING_TOKEN, SCREW_TOKEN, TICKET_TOKEN, UNLOCKHOLE_TOKEN, BLOCKHAMMER_TOKEN,
        DOUBLEBOX_TOKEN, UNLIMITEDLIFE_TOKEN, BUILDINGMATERIAL_TOKEN,
    ];

    public static string GetToken(EResource resource) => resource switch
    {
        EResource.Gem => GEM_TOKEN,
        EResource.Ticket => TICKET_TOKEN,
        EResource.PaintingToken => PAINTING_TOKEN,
        EResource.UnlockHoleToken => UNLOCKHOLE_TOKEN,
        EResource.ScrewToken => SCREW_TOKEN,
        EResource.DoubleBoxToken => DOUBLEBOX_TOKEN,
        EResource.BlockHammerToken => BLOCKHAMMER_TOKEN,
        >= EResource.UnlimitLife1Token and <= EResource.UnlimitLife8Token => UNLIMITEDLIFE_TOKEN,
        EResource.BuildingMaterialToken => BUILDINGMATERIAL_TOKEN,
        _ => COIN_TOKEN,
    };

    /// <summary>
    /// One slot per ";"-separated entry (an empty entry leaves its slot empty); none for an empty text.
    /// An id the item table lacks gives a reward without item and is reported.
    /// </summary>
    /// <exception cref="FormatException">An entry's amount is missing or not an integer.</exception>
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
            if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.CurrentCulture, out int amount))
                throw new FormatException($"Reward entry '{entry}' has no integer amount");
            var item = FindItem(fields[0]);
            rewards.Add(new Reward
            {
                item = item,
                value = amount,
                stat = fields.Length > 2 ? fields[2] : "",
                description = fields.Length > 3 ? fields[3] : "",
            });
        }
        return rewards;
    }

    public static Reward GetReward(string itemID, int value) => new() { item = FindItem(itemID), value = value };

    private static ItemEntity? FindItem(string id)
    {
        var item = GameDataTables.ItemTable.GetItem(id);
        if (item is null) Log.Warning($"Reward names item '{id}', which the item table lacks; it is skipped");
        return item;
    }

    /// <summary>Grants every reward of the text in order, each with tokens when a view answers.</summary>
    public static void GrantRewards(string? text, Transform? source, Action<int, int, int>? onSpawned, Action? onAdded, Action? onFinished)
    {
        var rewards = GetRewards(text);
        if (rewards is null) return;
        foreach (var reward in rewards)
            if (reward is not null) GrantReward(reward, source, onSpawned, onAdded, onFinished);
    }

    /// <summary>Grants each reward at once; <paramref name="onFinished"/> runs after each one.</summary>
    public static void GrantRewards(IEnumerable<Reward?> rewards, Action? onFinished = null)
    {
        foreach (var reward in rewards)
            if (reward is not null) Grant(reward, onFinished);
    }

    /// <summary>True when at least one reward flies tokens.</summary>
    public static bool GrantRewards(IEnumerable<Reward?> rewards, Transform? source, Action<int, int, int>? onSpawned, Action? onAdded, Action? onFinished)
    {
        bool flying = false;
        foreach (var reward in rewards)
            if (reward is not null) flying |= GrantReward(reward, source, onSpawned, onAdded, onFinished);
        return flying;
    }

    /// <summary>
    /// Flies tokens to the currency view that answers for the reward's resource and returns true; without a
    /// view, or for an amount of 0 or less (which has no token to fly), grants at once and returns false.
    /// </summary>
    public static bool GrantReward(Reward reward, Transform? source, Action<int, int, int>? onSpawned, Action? onAdded, Action? onFinished)
    {
        if (reward.item is null)
        {
            Skip(reward, onFinished);
            return false;
        }
        var callback = new CurrencyViewCallback();
        Messenger.Broadcast(EventKey.OnRewarded, reward.item.resourceType, callback);
        if (callback.targetView.IsAlive() && reward.value > 0 && source.IsAlive())
        {
            int tokens = Math.Min(MaxTokens, reward.value);
            Grant(reward, source!, callback.targetView!, tokens, GetToken(reward.item.resourceType), onSpawned, onAdded, onFinished);
            return true;
        }
        Grant(reward, onFinished);
        return false;
    }

    public static void Grant(Reward reward, Action? onFinished = null)
    {
        if (reward.item is null)
        {
            Skip(reward, onFinished);
            return;
        }
        var save = Save;
        if (reward.item.resourceType == EResource.None) save.inventoryData.AddItem(new InventoryItem(reward.item.id, reward.value));
        else save.resourceData.Add(reward.item.resourceType, reward.value);
        onFinished?.Invoke();
    }

    public static void Grant(EResource resource, int amount) => Save.resourceData.Add(resource, amount);

    /// <summary>Flies <paramref name="tokenCount"/> tokens from the source to the view, adding a share at each arrival.</summary>
    public static void Grant(Reward reward, Transform source, Transform targetView, int tokenCount, string tokenName,
        Action<int, int, int>? onSpawned, Action? onAdded, Action? onFinished)
    {
        var resource = reward.item?.resourceType ?? throw new ArgumentException("a token flight needs the reward's item", nameof(reward));
        var flight = new TokenFlight(reward.value, tokenCount, amount => Grant(resource, amount), onAdded, onFinished);
        flight.Fly(source, targetView, tokenName, onSpawned).Forget();
    }

    private static void Skip(Reward reward, Action? onFinished)
    {
        Log.Warning($"Reward {reward} has no item and grants nothing");
        onFinished?.Invoke();
    }

    private static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("Rewards need the save package, which is not loaded yet");
}
