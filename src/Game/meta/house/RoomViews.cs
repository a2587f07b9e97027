using System.Globalization;
using Engine;
using Game;
using Service;
using UI;

/// <summary>A view that follows the room on screen.</summary>
public interface IRoomView
{
    void SetRoom(int room);
}

/// <summary>The room's name from the room table.</summary>
public sealed class RoomBannerTitleView : Behaviour, IRoomView
{
    public Text? titleText;

    public void SetRoom(int room)
    {
        if (titleText is not null) titleText.text = HouseRooms.Title(room);
    }
}

/// <summary>"Room 1" for the first room.</summary>
public sealed class RoomIDNameView : Behaviour, IRoomView
{
    public const string Room = "Room {0}";
    public Text? titleText;

    public void SetRoom(int room)
    {
        if (titleText is not null) titleText.text = string.Format(CultureInfo.InvariantCulture, Room, room + 1);
    }
}

/// <summary>The furnishing of the room: a bar and "3/4", or "Completed".</summary>
public sealed class RoomItemProgress : Behaviour, IRoomView
{
    public Image? progressBar;
    public Text? progressText;

    public void SetRoom(int room)
    {
        if (GameDataTables.HouseTable.GetByRoom(room) is not { } table) return;
        var (placed, total) = HouseRules.Progress(table, HouseHandler.House.rooms.GetValueOrDefault(room) ?? new DataManagement.RoomData(room));
        if (progressBar is not null) progressBar.fillAmount = total == 0 ? 0 : (float)placed / total;
        if (progressText is not null) progressText.text = HouseRules.ProgressText(placed, total);
    }
}

/// <summary>The rooms' names: row n of the room table names room n.</summary>
public static class HouseRooms
{
    public static string Title(int room)
    {
        var rows = GameDataTables.RoomTable.Dictionary;
        return room >= 0 && room < rows.Count ? rows.GetAt(room).Value.roomName : string.Format(CultureInfo.InvariantCulture, RoomIDNameView.Room, room + 1);
    }

    /// <summary>Every room view under the node, hidden ones included.</summary>
    public static IRoomView[] Views(GameObject root) =>
        [.. root.GetComponentsInChildren<Behaviour>(includeInactive: true).OfType<IRoomView>()];
}
