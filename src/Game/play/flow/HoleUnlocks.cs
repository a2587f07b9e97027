using Service;

namespace Game;

/// <summary>The saved flags of locked pins opened for good ("UnlockHole_{board}_{id}"), in the player's save.</summary>
public static class HoleUnlocks
{
    public static bool IsUnlocked(string board, int lockId) =>
        Save()?.GetInt(Pin.UnlockKey(board, lockId)) is > 0;

    /// <summary>Marks the pin's hole as opened for good; false when there is no save to write it to.</summary>
    public static bool Unlock(string board, int lockId)
    {
        if (Save() is not { } save) return false;
        save.SetInt(Pin.UnlockKey(board, lockId), 1);
        return true;
    }

    private static DataManagement.PropertyData? Save() =>
        ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.propertyData;
}
