/*
 * Builds small bolt-mode maps as real scenes and checks what the board makes of their pins, plates
 * and obstacles. A test describes its map with QuilletFixture, or FixtureMap for the main board,
 * and shows it in the shared host, which also advances game time through Run. It then reads the
 * board's lists, or acts on the board by selecting bolts and holes or broadcasting events.
 * Settings such as themes, templates and service callbacks go in before Show, because the board
 * reads them while it is being built.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>The bolt-mode board and its pins: what they build, what the board files, when physics starts, the win.</summary>
[Collection("Game")]
public sealed class QuilletBoardTests : IDisposable
{
    private readonly SceneHost host = new();
    /// <summary>
    /// Filled by Note with the level and text of each message, so a test can search for "Error" at
    /// the start of an entry.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// Field initialisers run first, so the host already exists here and messages from its
    /// construction are not recorded.
    /// </summary>
    public QuilletBoardTests() => Log.Written += Note;

    private void Note(LogLevel level, string text) => log.Add($"{level} {text}");

    public void Dispose()
    {
        // The event is static and would keep this instance alive, still noting other tests'
        // messages; it comes off before the host so that teardown is not logged either.
        Log.Written -= Note;
        host.Dispose();
    }

    /// <summary>
    /// Searches the scene rather than the board's lists, so a spawned object that was never filed
    /// is counted too.
    /// </summary>
    private static int Count<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void A_pin_whose_item_theme_has_no_bolt_pack_gets_no_bolt_and_the_board_is_still_built()
    {
        // Replaces the pin template with one whose only bolt pack is for "Winter", a theme this
        // test does not select, so the lookup finds nothing.
        AssetCatalog.Current.Template(NormalLevelMap.PinAddress, () =>
        {
            var go = new GameObject(NormalLevelMap.PinAddress);
            var pin = go.AddComponent<Pin>();
            pin.holeRef = PieceTemplates.QuilletHoleKey;
            pin.holeInBlockRef = PieceTemplates.BlockHoleKey;
            pin.boltRefPack = new ThemePack { packs = [new Pack { id = "Winter", objects = [PieceTemplates.BoltKey] }] };
            go.SetActive(false);
            return go;
        });

        // The plate spans -0.5 to 0.5, so both pins lie over it and would normally get a bolt; the
        // missing pack is what denies them.
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(0.3f, 0).Show(host);
        host.Run(0.2);

        Assert.Empty(scene.Board.bolts);
        Assert.Equal(2, scene.Board.holes.Count);
        Assert.All(scene.Board.GetComponentsInChildren<Pin>(true), p => Assert.False(p.isBolt));
        // One error per pin: the failure is reported for both and does not stop the build after
        // the first.
        Assert.Equal(2, log.Count(l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("gets no bolt")));
    }

    [Fact]
    public void A_second_set_up_adds_no_plates_holes_or_bolts()
    {
        // The third pin is clear of the plate and has no bolt, which makes three board holes but
        // two bolts.
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(0.3f, 0).Pin(2, 2, bolt: false).Show(host);
        host.Run(0.2);
        int bolts = Count<Bolt>(), holes = Count<Hole>();

        host.Host.Await(scene.Board.SetUp(), 60, "the second set-up");
        host.Run(0.2);

        Assert.Single(scene.Board.blocks);
        Assert.Equal(2, scene.Board.bolts.Count);
        Assert.Equal(3, scene.Board.holes.Count);
        // The lists alone could look right while duplicates stood in the scene, so the scene-wide
        // totals from before the second set-up must match as well.
        Assert.Equal((bolts, holes), (Count<Bolt>(), Count<Hole>()));
    }

    public static TheoryData<string, bool, bool, bool, int, int> Pins() => new()
    {
        // case, plate under it, board only, override bolt: plate holes, bolts
        { "over a plate", true, false, false, 1, 1 },
        { "board only over a plate", true, true, false, 0, 0 },
        { "over bare board", false, false, false, 0, 0 },
        { "override over bare board", false, false, true, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public void A_pin_spawns_its_board_hole_and_only_the_plate_holes_and_bolt_its_place_calls_for(string kind, bool plate, bool boardOnly, bool overrideBolt, int plateHoles, int bolts)
    {
        // The name only labels the case in the test output; this assert is its sole use.
        Assert.NotNull(kind);
        var fixture = new QuilletFixture();
        if (plate) fixture.Plate(0, 0, 0);
        fixture.Pin(0, 0, boardOnly: boardOnly);
        // The fixture's Pin has no argument for this flag, and it must be set before Show, which
        // writes the map out to JSON.
        fixture.Map.pins[0].overrideBolt = overrideBolt;
        var scene = fixture.Show(host);
        host.Run(0.2);

        Assert.Single(scene.Board.holes);
        Assert.Equal(plateHoles, scene.Board.blocks.Sum(b => b.holes.Count));
        Assert.Equal(bolts, scene.Board.bolts.Count);
        // A board-only pin never gets as far as looking for a plate, so its bolt flag stays as it was.
        Assert.Equal(bolts == 1 || boardOnly, scene.Board.GetComponentInChildren<Pin>(true)!.isBolt);
    }

    [Fact]
    public void A_pin_over_two_overlapping_plates_cuts_a_hole_in_each()
    {
        // The plates span -0.5 to 0.5 and -0.3 to 0.7 in x, so the pin at 0.1 lies in both and its
        // one bolt joins them.
        var scene = new QuilletFixture().Plate(0, 0, 0).Plate(1, 0.2f, 0).Pin(0.1f, 0).Show(host);
        host.Run(0.2);

        Assert.All(scene.Board.blocks, b => Assert.Single(b.holes));
        Assert.Equal(2, scene.Board.bolts[0].connectedBlocks.Count);
    }

    [Fact]
    public void A_locked_pin_gives_a_locked_hole_unless_its_own_saved_flag_is_set()
    {
        var fixture = new QuilletFixture().Pin(0, 0, bolt: false, locked: true).Pin(1, 0, bolt: false, locked: true);
        var asked = new List<(string, int)>();
        // Pin ids count from 0 in the order added, so the saved flag opens the second hole and
        // leaves the first locked.
        var scene = fixture.Show(host, services: host.Services with { IsHoleUnlocked = (board, id) => { asked.Add((board, id)); return id == 1; } });
        host.Run(0.2);

        Assert.Equal([true, false], scene.Board.holes.OfType<HoleSpot>().OrderBy(h => h.ID).Select(h => h.data.isLocked));
        // Sorted because the order of the questions does not matter; the exact list still proves
        // one question per hole, under the map's name.
        Assert.Equal([("BoltFixture", 0), ("BoltFixture", 1)], asked.Order());
    }

    [Fact]
    public void Every_reserve_hole_of_the_main_board_has_a_lock_id_of_its_own()
    {
        var scene = host.Show(new FixtureMap().Plate(0, 0, 0).Bolt(0, 0, 0).Tray(0, 3).Reserve(3).Build());

        var ids = scene.Board.reserveHoles.Select(h => h.data.lockId).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.Contains(-1, ids);
        // The reserve holes share the ID -1, so lockId is what tells them apart.
        Assert.All(scene.Board.reserveHoles, h => Assert.Equal(-1, h.ID));
    }

    [Fact]
    public void A_theme_without_a_bolt_pack_gets_the_default_bolts_and_says_which_theme_was_missing()
    {
        // Unlike the case with the replaced template, the pins here keep their stock packs, and
        // the unknown theme falls back to the default one.
        Game.GameConfig.RemoteConfigDataHandler.GetConfig()!.configs.SetValue("ItemTheme", "Winter");
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(0.3f, 0).Show(host);
        host.Run(0.2);

        Assert.Equal(2, scene.Board.bolts.Count);
        Assert.Contains(log, l => l.Contains("\"Winter\"", StringComparison.Ordinal) && l.Contains("default", StringComparison.Ordinal));
    }

    [Fact]
    public void Announcements_for_another_board_are_not_filed_and_only_the_last_live_plate_wins_once()
    {
        var scene = new QuilletFixture().Plate(0, 0, 0).Plate(0, 2, 0).Pin(0, 0).Pin(2, 0).Show(host);
        host.Run(0.2);
        var board = scene.Board;
        var other = new GameObject("Other").AddComponent<NormalLevelMap>();
        var stray = board.bolts[0];

        // The bolt is real but the announcement names another map, so this board must leave its
        // own list at two.
        Messenger.Broadcast<Bolt, LevelMap?>(EventKey.OnBoltSpawn, stray, other);
        Messenger.Broadcast<Hole, LevelMap?>(EventKey.OnHoleSpawn, board.holes[0], other);
        var (first, second) = (board.blocks[0], board.blocks[1]);
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, first);
        // If announcements were merely counted, this repeat would make two and win the level with
        // the second plate still live.
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, first);
        Assert.Empty(host.Verdicts);
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, second);
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, second);

        Assert.Equal(2, board.bolts.Count);
        Assert.Equal(2, board.holes.Count);
        Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
    }

    [Fact]
    public void A_screw_key_in_a_plate_that_falls_opens_the_screw_lock_on_the_bolt_board()
    {
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(0, 0).Pin(2, 2, bolt: false).OnPlate(ObstacleKinds.ScrewKey, 0.2f, 0.2f)
            .Plate(1, -2, -2).Pin(-2, -2).OnPlate(ObstacleKinds.ScrewLock, -2.2f, -2.2f).Show(host);
        var screwLock = scene.Board.specialObjects.OfType<ScrewLock>().Single();
        // Longer than the 1.5 seconds before physics starts, so the plates can fall once freed.
        host.Run(2);

        // The bolts sit at x 0 and -2, so this lifts the one holding the key's plate; the hole at
        // (2, 2) then takes it, clear of both plates.
        scene.Board.bolts.Single(b => b.connectedHole!.GetPosition().X > -1).Select();
        scene.Board.holes.OfType<HoleSpot>().Single(h => h.GetPosition().X > 1).Select();
        host.RunUntil(() => !screwLock.gameObject.activeSelf, 6, "the lock to open once the key's plate is collected");

        Assert.True(screwLock.IsClaimed);
        Assert.Single(scene.Board.blocks);
    }

    [Fact]
    public void The_obstacles_of_either_board_build_on_the_bolt_board_and_hear_its_plates()
    {
        var ice = IceBlock.WriteShape([new(-0.4f, -0.4f), new(0.4f, -0.4f), new(0.4f, 0.4f), new(-0.4f, 0.4f)]);
        // The rope finds its plates by object name, and the fixture names them Plate0 and Plate1
        // in the order added.
        var scene = new QuilletFixture().Plate(0, -1, 0).Pin(-1, 0).Plate(0, 1, 0).Pin(1, 0).Pin(3, 3, bolt: false)
            .Object(ObstacleKinds.BlockRope, 0, 0, BlockRope.ConnectedKey, """{"strings":["Plate0","Plate1"]}""", BlockRope.HooksKey, """{"vectors":[{"x":-0.8,"y":0},{"x":0.8,"y":0}]}""")
            .Object(ObstacleKinds.IceBlock, 0, -3, IceBlock.ShapeKey, ice, IceBlock.DurableKey, "1")
            .Object(ObstacleKinds.HiddenScrewKey, -1, 0).Object(ObstacleKinds.CollectableItem, 2.5f, -2.5f)
            .Show(host);
        host.Run(2);
        var iceBlock = scene.Board.specialObjects.OfType<IceBlock>().Single();
        Assert.Single(scene.Board.levelItems);
        // Four objects were placed: the rope, the ice and the hidden key are filed here, the
        // collectable under levelItems.
        Assert.Equal(3, scene.Board.specialObjects.Count);

        scene.Board.bolts.Single(b => b.connectedHole!.GetPosition().X < 0).Select();
        scene.Board.holes.OfType<HoleSpot>().Single(h => h.GetPosition().X > 2).Select();
        host.Run(4);

        // Tied by the rope, the freed plate hangs from its neighbour; the ice counts no plate collected.
        Assert.Equal(2, scene.Board.blocks.Count);
        Assert.True(iceBlock.gameObject.activeSelf);
    }

    [Fact]
    public void Plates_stand_still_until_one_and_a_half_seconds_of_game_time_after_the_start()
    {
        // No pin lies over the plate, so nothing but the delayed start of physics holds it up.
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(3, 3, bolt: false).Show(host);
        var plate = scene.Board.blocks[0];
        Time.timeScale = 0;
        // Twice the delay passes with game time stopped; a wait on real time would have let the
        // plate fall.
        host.Run(3);
        Assert.Equal(0, plate.transform.position.Y, 0.001f);

        Time.timeScale = 1;
        host.Run(1.4);
        Assert.Equal(0, plate.transform.position.Y, 0.001f);
        // Brings game time to 1.8 seconds, 0.3 past the start of physics.
        host.Run(0.4);
        Assert.True(plate.transform.position.Y < -0.01f, "the plate falls once physics is on");
    }
}
