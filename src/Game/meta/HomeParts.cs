namespace Game;

/// <summary>Opens the daily gift screen; the home's button does nothing while no screen is registered.</summary>
public interface IDailyGiftScreen
{
    void Open();
}

/// <summary>Opens the house shop of the room on screen.</summary>
public interface IHouseShop
{
    void Show();
}
