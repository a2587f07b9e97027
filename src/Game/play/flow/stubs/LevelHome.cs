using Engine;

namespace Game;

// STAND-IN(house): the house screen registers its own IHouseShop.
/// <summary>
/// What level play asks of the house: until it exists the house shop of the room on screen is only logged.
/// </summary>
public sealed class LevelHome : IHouseShop
{
    public void Show() => Log.Info("The house shop would open here; the house is not built yet");
}
