public partial class LevelEntity
{
    /// <summary>The rooms of one level in one pack, in cell order.</summary>
    public sealed class MapData
    {
        public readonly RoomData[] rooms;

        /// <summary>Rooms from the text of one cell: rooms separated by ";", empty items kept.</summary>
        public MapData(string cell)
        {
            if (!TryParse(cell, out var data, out string problem)) throw new FormatException(problem);
            rooms = data.rooms;
        }

        private MapData(RoomData[] rooms) => this.rooms = rooms;

        /// <summary>The room at <paramref name="index"/>, or the empty room at or past the end.</summary>
        public RoomData GetRoom(int index) => index < rooms.Length ? rooms[index] : RoomData.Empty;

        public static bool TryParse(string cell, out MapData data, out string problem)
        {
            var items = cell.Trim().Split(';');
            var rooms = new RoomData[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                if (!RoomData.TryParse(items[i], out rooms[i], out problem))
                {
                    data = new MapData([]);
                    return false;
                }
            }
            data = new MapData(rooms);
            problem = "";
            return true;
        }
    }
}
