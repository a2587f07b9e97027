namespace Game;

/// <summary>Opens the house shop of the room on screen.</summary>
public interface IHouseShop
{
    void Show();
}
