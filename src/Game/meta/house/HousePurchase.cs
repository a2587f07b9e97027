using DataManagement;
using Engine;
using Service;

namespace Game;

/// <summary>
/// Buying a house item and taking a room's reward. Every check runs before anything is spent; the spend,
/// the placed item and the shop's two properties are then saved in one step, so a game closed at any moment
/// keeps either the material or the item, never both and never neither.
/// </summary>
public static class HousePurchase
{
    public const string TotalMaterialLastBuyKey = HouseRedirect.TotalMaterialLastBuyKey;
    public const string TotalSkipHouseKey = HouseRedirect.TotalSkipHouseKey;
    public const string ShortText = "Keep playing to earn more material";
    public const string FinishedText = "You've finished this room";

    /// <summary>The room reward, the same for every room.</summary>
    public static readonly ConfigValue RoomFinishReward = new("RoomFinishReward", "Coin,100");

    public enum Result { Bought, RoomLocked, AlreadyPlaced, NotOffered, NoPrice, Short }

    /// <summary>Spends the item's price in <paramref name="method"/> and places it in the room.</summary>
    public static Result Buy(int roomIndex, HouseItemEntity item, EPaymentMethod method)
    {
        var save = Package;
        var house = save.houseData;
        if (!house.rooms.TryGetValue(roomIndex, out var room) || !room.isUnlocked) return Result.RoomLocked;
        if (room.IsPurchased(item.itemName)) return Result.AlreadyPlaced;
        if (!HouseRules.Offered(GameDataTables.HouseTable.GetByRoom(roomIndex), room).Contains(item)) return Result.NotOffered;
        var resource = Resource(method);
        int? price = null;
        foreach (var (m, amount) in Utility.GetPayments(item.payment))
            if (m == method) { price = amount; break; }
        if (price is not { } cost || cost < 0 || resource == EResource.None) return Result.NoPrice;
        if (!PurchaseHandler.Purchase(resource, cost)) return Result.Short;
        var properties = save.propertyData;
        properties.IntValues[TotalMaterialLastBuyKey] = save.resourceData.Get(EResource.BuildingMaterialToken);
        properties.IntValues[TotalSkipHouseKey] = 0;
        room.AddItem(new HouseItemData { itemID = item.itemName });
        ServiceHandler.GetService<PlayerDataService>().Save();
        return Result.Bought;
    }

    /// <summary>The resource a payment method spends.</summary>
    public static EResource Resource(EPaymentMethod method) =>
        method == EPaymentMethod.BuildingMaterial ? EResource.BuildingMaterialToken : StoreSpending.Resource(method);

    /// <summary>
    /// Takes the reward of a furnished room once: the rewards and the room's flag go into one save.
    /// False, with nothing given, for a room not furnished or already rewarded.
    /// </summary>
    public static bool ClaimRoomReward(int roomIndex, IReadOnlyList<Reward?> rewards)
    {
        var house = Package.houseData;
        if (!house.rooms.TryGetValue(roomIndex, out var room) || !room.isUnlocked || room.isRewarded) return false;
        if (GameDataTables.HouseTable.GetByRoom(roomIndex) is not { } table || !HouseRules.IsFurnished(table, room)) return false;
        room.isRewarded = true;
        RewardHandler.GrantRewards(rewards);
        ServiceHandler.GetService<PlayerDataService>().Save();
        EventBuilder.Create(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Finish_Room_{roomIndex}")).Push();
        return true;
    }

    /// <summary>Unlocks the room after the current one once the current one is rewarded; false otherwise.</summary>
    public static bool UnlockNextRoom(int totalRoom)
    {
        var house = Package.houseData;
        int current = house.TotalUnlockedRoom - 1;
        if (current + 1 >= totalRoom || !house.GetRoom(current).isRewarded) return false;
        house.AddRoom(current + 1).isUnlocked = true;
        house.Save();
        return true;
    }

    /// <summary>The room reward parsed from <paramref name="config"/> ; none when the text cannot be read.</summary>
    public static List<Reward?> RoomReward() => RoomReward(RoomFinishReward);

    /// <inheritdoc cref="RoomReward()"/>
    public static List<Reward?> RoomReward(ConfigValue config)
    {
        try
        {
            return RewardHandler.GetRewards(config.GetString()) ?? [];
        }
        catch (FormatException e)
        {
            Log.Error($"The room reward \"{config.GetString()}\" cannot be read: {e.Message}");
            return [];
        }
    }

    private static SavePackage Package =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The house needs the save package, which is not loaded yet");
}
