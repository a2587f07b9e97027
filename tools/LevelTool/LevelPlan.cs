namespace LevelTool;

/// <summary>The difficulty knobs of one main-mode level, ramping with its number.</summary>
public sealed record LevelPlan(int Number, int Difficulty, int Colors, int Layers, int Trays, int ReserveHoles,
    int ReserveSlack, double ReserveChance, int Chains, bool OneBoltPlates = false, int Ice = 0, int IceDurable = 1, int Hatches = 0, int BoardIce = 0, int BoardIceDurable = 1, int Locks = 0, int ChainLocks = 0, int Chained = 2, int ScrewKeys = 0, int HiddenKeys = 0, int MoveBombs = 0, int BombMoves = 0, int Collectables = 0, int Ropes = 0, bool Patterned = false,
    int TimeBombs = 0, int BombTime = 0, int ZoneKeys = 0, int HammerTokens = 0)
{
    /// <summary>The obstacle levels as far as they go: which kinds come on each, and how much of them.</summary>
    public const int LastLevel = 120;

    private static LevelPlan ObstaclePlan(int n)
    {
        if (n > LastLevel) throw new ArgumentOutOfRangeException(nameof(n), $"Levels past {LastLevel} have no plan yet");
        // Levels 61-64 bring ice, 65-68 hatches, 69-70 both, 71-74 frozen areas, 75-76 all three, 77-80
        // locks and keys, 81-84 chain locks, 85-86 all of those, 87-90 screw keys and locks (in a plate, then
        // hidden), 91-92 all of those, 93-96 move bombs, 97-98 all of those, 99 a golden key to collect, 100
        // everything; each kind's first level on a board as easy as level 8.
        int step = n switch
        {
            <= 64 => n - 61, <= 68 => n - 65, <= 70 => n - 67, <= 74 => n - 71, <= 76 => n - 73,
            <= 80 => n - 77, <= 84 => n - 81, <= 86 => n - 83, <= 90 => n - 87, <= 92 => n - 89, <= 96 => n - 93, <= 98 => n - 95, 99 => 0, _ => 3,
        };
        if (n > 100) return Mixed(n);
        var board = For(8 + 6 * step) with { Number = n, Difficulty = 0, Patterned = true };
        return n switch
        {
            <= 64 => board with { Ice = 1 + step, IceDurable = step == 0 ? 1 : 2 + step / 2 },
            <= 68 => board with { Hatches = 1 + step },
            <= 70 => board with { Ice = 2, IceDurable = 2, Hatches = 2 },
            <= 74 => board with { BoardIce = 1 + step / 2, BoardIceDurable = 1 + step },
            <= 76 => board with { Ice = 1, IceDurable = 2, Hatches = 2, BoardIce = 1, BoardIceDurable = 3 },
            <= 80 => board with { Locks = 1 + step / 2 },
            <= 84 => board with { ChainLocks = 1 + step / 2, Chained = 2 + step % 2 },
            <= 86 => board with { Ice = 1, IceDurable = 2, Hatches = 1, BoardIce = 1, BoardIceDurable = 2, Locks = 1, ChainLocks = 1 },
            87 => board with { ScrewKeys = 1 },
            88 => board with { HiddenKeys = 1 },
            <= 90 => board with { ScrewKeys = 1, HiddenKeys = 1 },
            <= 92 => board with { Ice = 1, IceDurable = 2, Hatches = 1, Locks = 1, ChainLocks = 1, ScrewKeys = 1, HiddenKeys = 1 },
            <= 96 => board with { MoveBombs = 1 + step / 2, BombMoves = 12 - 2 * step },
            <= 98 => board with { Ice = 1, IceDurable = 2, Hatches = 1, BoardIce = 1, BoardIceDurable = 2, Locks = 1, MoveBombs = 1, BombMoves = 8 },
            99 => board with { Collectables = 1 },
            _ => board with { Ice = 1, IceDurable = 2, Hatches = 1, BoardIce = 1, BoardIceDurable = 2, Locks = 1, ChainLocks = 1, ScrewKeys = 1, MoveBombs = 1, BombMoves = 10, Collectables = 1 },
        };
    }

    // Level 101 brings ropes between plates alone on an easy board; 103 time bombs, 105 zone keys and 107
    // hammer tokens each come alone on an easy board too. The others mix the kinds, three to seven on a
    // board, each kind with at least two others, on boards that grow in steps and start again; 120 has
    // every kind of the first hundred levels and ropes.
    private static readonly string[] Mixes =
    [
        "rope", "rope ice hatch", "timebomb", "rope chainlock bomb", "zonekey",
        "rope ice area item", "hammer", "hatch chainlock screw rope", "ice lock timebomb bomb", "area chainlock hidden hatch zonekey",
        "rope ice hatch screw hammer", "lock chainlock area timebomb", "hidden bomb item rope", "ice screw chainlock zonekey", "hatch area bomb lock rope",
        "ice hidden item lock hammer", "chainlock area bomb rope timebomb", "hatch screw item ice zonekey", "lock hidden chainlock area bomb rope hammer",
        "rope ice hatch area lock chainlock screw hidden bomb item",
    ];

    private static LevelPlan Mixed(int n)
    {
        var kinds = Mixes[n - 101].Split(' ');
        bool Has(string k) => kinds.Contains(k);
        int step = kinds.Length == 1 ? 0 : 1 + (n - 101) % 4 % 3;
        var board = For(8 + 6 * step) with { Number = n, Difficulty = 0, Patterned = true };
        return board with
        {
            Ice = Has("ice") ? 1 : 0, IceDurable = 2, Hatches = Has("hatch") ? 1 : 0,
            BoardIce = Has("area") ? 1 : 0, BoardIceDurable = 2, Locks = Has("lock") ? 1 : 0, ChainLocks = Has("chainlock") ? 1 : 0,
            ScrewKeys = Has("screw") ? 1 : 0, HiddenKeys = Has("hidden") ? 1 : 0, MoveBombs = Has("bomb") ? 1 : 0, BombMoves = 10,
            Collectables = Has("item") ? 1 : 0, Ropes = Has("rope") ? (n == 101 ? 1 : 2) : 0,
            // A fuse the rules prove at a steady pace of play; a first time bomb gives room to learn it.
            TimeBombs = Has("timebomb") ? 1 : 0, BombTime = kinds.Length == 1 ? 90 : 75,
            ZoneKeys = Has("zonekey") ? 1 : 0, HammerTokens = Has("hammer") ? 1 : 0,
        };
    }

    /// <summary>Every fifth level is hard (1) and every tenth very hard (2), as in the level table.</summary>
    public static LevelPlan For(int n)
    {
        // From level 61 the obstacles come in: each alone on an easy board first, then mixed.
        if (n > 60) return ObstaclePlan(n);
        // The first level teaches the tray: three plates on one layer, one bolt each, one tray to fill.
        if (n == 1) return new LevelPlan(1, 0, 1, 1, 1, 5, 2, 0, 0, OneBoltPlates: true);
        int difficulty = n % 10 == 0 ? 2 : n % 10 == 5 ? 1 : 0;
        int colors = Math.Min(8, 2 + (n - 1) / 8 + difficulty);
        int layers = Math.Min(6, 1 + (n - 1) / 10 + (difficulty > 0 ? 1 : 0));
        int trays = Math.Min(18, Math.Max(colors, 2 + n / 3 + difficulty));
        int reserve = Math.Max(3, (n <= 20 ? 5 : n <= 40 ? 4 : 3) - (difficulty == 2 ? 1 : 0));
        int slack = Math.Min(reserve - 1, n < 15 ? 2 : n < 35 ? 1 : 0);
        double chance = Math.Min(0.75, 0.1 + 0.5 * n / 60.0 + 0.1 * difficulty);
        int chains = n >= 9 && n % 3 == 0 ? 1 + n / 20 : 0;
        // Level 1 keeps the board its tutorial points at, and level 60 the board the benchmarks measure.
        return new LevelPlan(n, difficulty, colors, layers, trays, reserve, slack, chance, chains, Patterned: n < 60);
    }
}
