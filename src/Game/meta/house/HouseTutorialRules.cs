using DataManagement;
using Service;

namespace Game;

/// <summary>The house tour's numbers and checks.</summary>
public static class HouseTutorialRules
{
    /// <summary>A player below this much building material is given this much more as the tour starts.</summary>
    public const int TourMaterial = 3;

    /// <summary>The tour shows once the first level is won and until it has been seen.</summary>
    public static bool IsDue(int currentMainLevel, bool isTut) => currentMainLevel > 1 && !isTut;

    /// <summary>The material the tour adds to a balance: raised by <see cref="TourMaterial"/> below it, else nothing.</summary>
    public static int MaterialToAdd(int balance) => balance < TourMaterial ? TourMaterial : 0;

    /// <summary>Whether the player can pay the first item the room's shop lists, in any of its prices.</summary>
    public static bool CanPayFirstItem(int roomIndex)
    {
        var house = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.houseData;
        if (house?.rooms.GetValueOrDefault(roomIndex) is not { } room) return false;
        if (HouseRules.Offered(GameDataTables.HouseTable.GetByRoom(roomIndex), room).FirstOrDefault() is not { } item) return false;
        foreach (var (method, amount) in Utility.GetPayments(item.payment))
        {
            var resource = method == EPaymentMethod.BuildingMaterial ? EResource.BuildingMaterialToken : StoreSpending.Resource(method);
            if (resource != EResource.None && PurchaseHandler.IsValid(resource, amount)) return true;
        }
        return false;
    }
}
