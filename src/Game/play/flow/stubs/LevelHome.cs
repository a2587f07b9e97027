using Engine;

namespace Game;

/// <summary>
/// Stand-in until the home and house screens land: what level play asks of them. Until the house exists
/// the house shop of the room on screen is only logged.
/// </summary>
public static class LevelHome
{
    public static void ShowHouseShop() => Log.Info("The house shop would open here; the house is not built yet");
}
