/// <summary>One house room.</summary>
public sealed class RoomEntity
{
    /// <summary>
    /// The same text that RoomTable uses as this room's key.
    /// </summary>
    public readonly string roomName;

    public RoomEntity(string roomName) => this.roomName = roomName;
}
