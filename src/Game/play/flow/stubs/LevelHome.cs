using Engine;

namespace Game;

/// <summary>
/// Stand-in until the home and house screens land: what level play asks of them. The house shop of the
/// room on screen opens through <see cref="ShowHouseShop"/>; until the house exists it is only logged.
/// </summary>
public static class LevelHome
{
    public static Action ShowHouseShop = DefaultShowHouseShop;

    public static void Reset() => ShowHouseShop = DefaultShowHouseShop;

    private static void DefaultShowHouseShop() => Log.Info("The house shop would open here; the house is not built yet");
}
