namespace Game;

/// <summary>Opens the house shop of the room on screen.</summary>
public interface IHouseShop
{
    /// <summary>True when a screen opened (the shop or the room's gift box); false for a notice or nothing.</summary>
    bool Show();
}
