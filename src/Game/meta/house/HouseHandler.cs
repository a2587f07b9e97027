using DataManagement;
using Service;

namespace Game;

/// <summary>The house's progress as the save holds it: rooms are unlocked in order, so the newest is the current one.</summary>
public static class HouseHandler
{
    public static int TotalUnlockedRoom => House.TotalUnlockedRoom;

    public static int CurrentRoom => TotalUnlockedRoom - 1;

    internal static HouseData House =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave?.houseData
        ?? throw new InvalidOperationException("The house needs the save package, which is not loaded yet");
}
