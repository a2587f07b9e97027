using Engine;

namespace Game;

// STAND-IN(house): the house screen answers LevelSeams.ShowHouseShop.
/// <summary>
/// What level play asks of the house: until it exists the house shop of the room on screen is only logged.
/// </summary>
public static class LevelHome
{
    public static void ShowHouseShop() => Log.Info("The house shop would open here; the house is not built yet");
}
