public partial class LevelEntity
{
    /// <summary>One room (one round) of a level: its level-map key, difficulty, description and time limit.</summary>
    public readonly struct RoomData
    {
        public readonly string map;
        public readonly int difficulty;
        public readonly string description;
        public readonly int timeLimit;

        /// <summary>
        /// Takes timeLimit before description, which is the order of the fields in a cell and not
        /// the order in which they are declared above.
        /// </summary>
        public RoomData(string map, int difficulty, int timeLimit, string description)
        {
            this.map = map;
            this.difficulty = difficulty;
            this.timeLimit = timeLimit;
            this.description = description;
        }

        public static RoomData Empty => new("", 0, 0, "");

        /// <summary>
        /// Rejects null as well as "", so a default struct, whose map is null, is invalid too. A
        /// map of only spaces passes here, although LevelEntity.GetMap treats it as missing.
        /// </summary>
        public bool IsValid => !string.IsNullOrEmpty(map);

        /// <summary>
        /// One room item: "map[,difficulty[,timeLimit[,description]]]", fields not trimmed, later fields
        /// ignored (so a description cannot hold ",").
        /// </summary>
        public static bool TryParse(string item, out RoomData room, out string problem)
        {
            var f = item.Split(',');
            int difficulty = 0, timeLimit = 0;
            // Set before any parsing so that both failure returns hand back the empty room.
            room = Empty;
            if (f.Length >= 2 && !CellParse.TryInt(f[1], out difficulty))
            {
                problem = $"room \"{item}\": difficulty \"{f[1]}\" is not an integer";
                return false;
            }
            if (f.Length >= 3 && !CellParse.TryInt(f[2], out timeLimit))
            {
                problem = $"room \"{item}\": time limit \"{f[2]}\" is not an integer";
                return false;
            }
            // Split always yields at least one item, so f[0] exists even for "". For example,
            // "m1,3" gives map "m1", difficulty 3, time limit 0 and an empty description.
            room = new RoomData(f[0], difficulty, timeLimit, f.Length >= 4 ? f[3] : "");
            problem = "";
            return true;
        }

        public override string ToString() => $"{map},{difficulty},{timeLimit},{description}";
    }
}
