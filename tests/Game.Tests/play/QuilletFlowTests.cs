/*
 * Starts bolt-mode levels through the level orchestrator on a PlayHost and checks the board, the
 * first-use gifts, the tutorial hand and the boosters. Start does the common work: it boots the
 * services, may put a fixture map in place of the shipped one, sets up the save, waits for the
 * home, starts the level and by default claims the gifts. From then on the triggered list gathers
 * each booster reported as used. The tests then select bolts and holes directly, send game actions
 * or tap the screen, and let host time pass before they compare tokens, board and save.
 */
using DataManagement;
using Engine;
using Game.Level;
using Game.Tests.Board.Quillet;

namespace Game.Tests.Play;

/// <summary>
/// A bolt-mode level started through the level orchestrator on a small fixture map: its board, its screen
/// and the bolt-mode boosters of its bar, spent only when they have something to act on.
/// </summary>
[Collection("Game")]
public sealed class QuilletFlowTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<EBooster> triggered = [];
    private string? mapFile;

    public void Dispose()
    {
        // The host is shut down first, so the map file goes only when the game that loaded it has
        // ended.
        play.Dispose();
        if (mapFile is not null) File.Delete(mapFile);
    }

    /// <summary>One plate held by two bolts, a free hole off the plate and a locked one.</summary>
    private static QuilletFixture TwoBoltPlate() =>
        new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(0.3f, 0).Pin(2, 2, bolt: false).Pin(-2, 2, bolt: false, locked: true);

    /// <summary>A new player meets the first-use gifts of the bar and takes them one by one.</summary>
    private int TakeGifts()
    {
        int given = 0;
        // Ends when no gift panel is in sight. The half second after each claim lets this panel
        // close and the next one open, or the loop could stop early or count one gift twice.
        while (play.Find<BoosterUnlockPanel>() is { isActiveAndEnabled: true } gift)
        {
            // One at a time, the board out of reach until the last is closed.
            Assert.Single(EngineObject.FindObjectsOfType<BoosterUnlockPanel>());
            Assert.False(Game.Quillet.ObjectSelectionHandler.Instance!.active);
            given++;
            play.Tap(gift.GetComponentsInChildren<UIHandler.UIButton>().First(b => b.name == "ClaimButton").gameObject);
            play.Host.Advance(0.5);
        }
        return given;
    }

    /// <summary>
    /// Starts a bolt-mode level (an index) on the fixture's map, or on the shipped map without one, for a player
    /// whose bolt-mode progress is <paramref name="reached"/> (by default far enough for every booster of the bar).
    /// </summary>
    private NormalLevelMap Start(QuilletFixture? fixture, bool takeGifts = true, int level = 0, int reached = 4, int giftsTaken = 0)
    {
        // The level index counts from 0 and the map names from 1: index 0 loads Normal_1. The
        // fixture gets the same name, which is also part of the key an opened hole is saved under.
        string name = $"Normal_{level + 1}";
        play.Run.Boot();
        play.RunUntil(() => Service.ServiceHandler.Instance is { state: Service.EState.Ready }, 10, "the services");
        if (fixture is not null)
        {
            fixture.Map.levelName = name;
            mapFile = Path.Combine(Path.GetTempPath(), $"quilletry-flow-{Guid.NewGuid():N}.json");
            File.WriteAllText(mapFile, System.Text.Json.JsonSerializer.Serialize(fixture.Map, AssetCatalog.Json));
            // Points the asset key of this level at the file; this must come before StartLevel,
            // which loads the map by that key.
            AssetCatalog.Current.File(string.Format(LevelAssets.LevelKey, name), mapFile);
        }
        Log.Enabled = true;
        play.Save.resourceData.Set(EResource.Life, 5);
        play.Save.lifeData.lastUpdated = TimeManager.Now;
        // A player past the first main level lands on the home.
        play.Save.playData.GetData(EGameMode.Clankrush).level = 1;
        // Progress is set apart from the level played, as it decides how many boosters the bar
        // offers: 0 gives none, 4 gives all four.
        play.Save.playData.GetData(EGameMode.Normal).level = reached;
        // Marks the first gifts of the bar as taken: with giftsTaken 2, undo and unscrew are not
        // offered again.
        foreach (var (booster, _) in BarOrder.Take(giftsTaken)) play.Save.propertyData.SetInt(BoosterButton.GiftPrefix + booster, 1);
        play.RunUntil(() => play.Count("home") == 1, 10, "the home");
        // The task is not awaited, because the start needs the host to advance, which the wait
        // below does.
        Controller.Ensure().StartLevel(EGameMode.Normal, new LevelSession { GameMode = EGameMode.Normal, Level = level }).Forget();
        play.RunUntil(() => play.Count("game start") == 1, 20, "the bolt-mode level to start");
        // Listening starts before the gifts are claimed, so a test that expects an empty list also
        // shows that claiming one is not a use.
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
        play.Host.Advance(2);
        if (takeGifts) TakeGifts();
        return (NormalLevelMap)Controller.Instance!.gameController!.LevelSpawner.CurrentLevelMap!;
    }

    private static void Send(EGameAction action, object? data = null) => Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, action, data);

    private static void Move(Bolt bolt, HoleSpot hole)
    {
        bolt.Select();
        hole.Select();
    }

    private int Tokens(EResource token) => play.Save.resourceData.Get(token);

    [Fact]
    public void The_orchestrator_starts_a_bolt_mode_level_whose_board_is_queued_and_set_up_once_under_its_own_screen()
    {
        var board = Start(TwoBoltPlate());

        Assert.IsType<QuilletGameController>(Controller.Instance!.gameController);
        // The fixture has one round, hence one queued map; its four holes are the two under the
        // bolts, the free one and the locked one.
        Assert.Single(Controller.Instance.gameController!.LevelSpawner.Queue);
        Assert.Single(board.blocks);
        Assert.Equal(2, board.bolts.Count);
        Assert.Equal(4, board.holes.Count);
        Assert.Equal("GamePanel", GamePanel.Instance!.name.Replace("(Clone)", ""));
        var bar = GamePanel.Instance.GetComponentInChildren<BoosterButtonGroup>()!;
        Assert.All(new[] { EBooster.Undo, EBooster.Unscrew, EBooster.Hammer, EBooster.UnlockHole }, b => Assert.NotNull(bar.GetButton(b)));
    }

    /// <summary>
    /// From level 1 on, the player has taken one gift fewer than the level index, so just one is
    /// due. At level 3, undo and unscrew are marked as taken, the hammer's panel shows, and after
    /// the claim three buttons are usable. Level 0 has no gift and no usable button.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, EBooster.Undo)]
    [InlineData(2, EBooster.Unscrew)]
    [InlineData(3, EBooster.Hammer)]
    [InlineData(4, EBooster.UnlockHole)]
    public void A_new_player_meets_the_bar_one_booster_a_level_over_the_first_bolt_levels(int level, EBooster? gift)
    {
        // A player who came this way took each earlier gift on its own level.
        Start(TwoBoltPlate(), takeGifts: false, level: level, reached: level, giftsTaken: Math.Max(0, level - 1));
        var shown = play.Find<BoosterUnlockPanel>() is { isActiveAndEnabled: true } panel ? panel : null;
        var (title, picture) = (shown?.titleText!.text, shown?.iconImg!.customDraw);

        Assert.Equal(gift is null ? 0 : 1, TakeGifts());
        Assert.Equal(gift is null ? null : Service.GameDataTables.BoosterTable.GetBooster((int)gift)!.BoosterName, title);
        var bar = GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!;
        Assert.Equal(level, BarOrder.Count(b => bar.GetButton(b.booster)!.State == UI.StateHandler.StatusState.Current));
        if (gift is { } given) Assert.Equal(1, Tokens(BarOrder.Single(b => b.booster == given).token));
        // Undo and unscrew have no icon of the set: the card shows the glyph of their button, not a stand-in star.
        if (gift is EBooster.Undo or EBooster.Unscrew) Assert.Same(GamePanelTemplate.Glyph(gift.Value), picture);
        Assert.True(Game.Quillet.ObjectSelectionHandler.Instance!.active);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void With_the_banner_on_the_bolt_board_ends_above_the_booster_bar(int width, int height)
    {
        var screen = (NullRenderer)play.Host.Renderer;
        (screen.Width, screen.Height) = (width, height);
        var board = Start(null);
        // The gate must be in place before the safe area is told that a banner is up; three
        // seconds then let bar and board settle.
        Composition.Current.Register<IAdGate>(new FakeAdGate(_ => Task.FromResult(false), isAd: true));
        SafeAreaHandler.AdStateChanged(true);
        play.Host.Advance(3);

        Assert.True(Screen.BannerRoomTests.BoardBottom(board) < Screen.BannerRoomTests.BarTop(), "the bolt board reaches under the booster bar");
    }

    /// <summary>
    /// The order in which the levels hand out the boosters. Start marks a number of entries from
    /// the front as taken, so a changed order would mark the wrong gifts.
    /// </summary>
    private static readonly (EBooster booster, EResource token)[] BarOrder =
        [(EBooster.Undo, EResource.UndoToken), (EBooster.Unscrew, EResource.UnscrewToken), (EBooster.Hammer, EResource.HammerToken), (EBooster.UnlockHole, EResource.UnlockHoleToken)];

    [Fact]
    public void A_new_player_gets_each_gift_of_the_bar_one_after_another_and_the_board_only_after_the_last()
    {
        // Progress is 4 by default and no gift is marked as taken, so all four are due in this one
        // level.
        Start(TwoBoltPlate(), takeGifts: false);

        Assert.Equal(4, TakeGifts());

        Assert.True(Game.Quillet.ObjectSelectionHandler.Instance!.active);
        var bar = GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!;
        Assert.All(new[] { (EBooster.Undo, EResource.UndoToken), (EBooster.Unscrew, EResource.UnscrewToken), (EBooster.Hammer, EResource.HammerToken), (EBooster.UnlockHole, EResource.UnlockHoleToken) }, b =>
        {
            Assert.Equal(1, Tokens(b.Item2));
            Assert.Equal(UI.StateHandler.StatusState.Current, bar.GetButton(b.Item1)!.State);
            Assert.Equal(1, play.Save.propertyData.GetInt(BoosterButton.GiftPrefix + b.Item1));
        });
        // The walk into the purchase panel is the main mode's; this bar has none.
        Assert.Null(bar.GetComponent<BoosterTutTrigger>());
    }

    /// <summary>
    /// Looked up on each use, as the tutorial belongs to the running controller; the casts hold
    /// only while a bolt-mode level is running.
    /// </summary>
    private NormalGameTut Tut => (NormalGameTut)((QuilletGameController)Controller.Instance!.gameController!).gameTut!;

    /// <summary>The hand in sight, if any (the pool may hold others, put away).</summary>
    private static HandTutObj? Hand() => EngineObject.FindObjectsOfType<HandTutObj>().SingleOrDefault(h => h.isActiveAndEnabled);

    /// <summary>
    /// Compares X and Y only, so a difference in depth does not count. With no target or no hand it
    /// is false, so a wait goes on until both are there.
    /// </summary>
    private static bool HandOn(Transform? target) =>
        target is not null && Hand() is { } hand && System.Numerics.Vector2.Distance(Flat(hand.transform.position), Flat(target.position)) < 0.01f;

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_new_player_who_taps_where_the_hand_points_wins_the_first_bolt_level()
    {
        var board = Start(null);
        Assert.True(Tut.IsRunning);
        var camera = Camera.main!;
        var pointedAt = new List<Transform>();
        for (int tap = 0; tap < 2; tap++)
        {
            // The hand may need time to reach a new target, and a tap before that could miss it.
            play.RunUntil(() => HandOn(Tut.Target), 3, $"the hand (tap {tap})");
            pointedAt.Add(Tut.Target!);
            // Goes through the screen at the hand's own place, so a hand that points wrong makes
            // the test fail.
            play.Host.Tap(camera.WorldToScreenPoint(Flat(Hand()!.transform.position)));
            play.Host.Step(2);
        }
        play.RunUntil(() => play.Count("clear won") == 1, 10, "the first bolt level to be won");

        // The bolt first, then, once it is lifted, the hole it goes to.
        Assert.NotNull(pointedAt[0].GetComponent<Bolt>());
        Assert.Contains(pointedAt[1].GetComponent<HoleSpot>(), board.holes);
        Assert.False(Tut.IsRunning);
        Assert.Null(Hand());
    }

    [Fact]
    public void The_second_bolt_level_shows_no_hand()
    {
        Start(null, level: 1);
        play.Host.Advance(1);

        Assert.False(Tut.IsRunning);
        Assert.Null(Hand());
    }

    [Fact]
    public void Undo_is_refused_and_costs_nothing_before_the_first_move_and_takes_the_move_back_after_it()
    {
        var board = Start(TwoBoltPlate());
        // Two tokens, so that a wrongly paid undo would show: 2 must stay 2 when refused, and one
        // real undo leaves 1.
        play.Save.resourceData.Set(EResource.UndoToken, 2);
        var bolt = board.bolts[0];
        var from = bolt.connectedHole!;
        var free = board.holes.OfType<HoleSpot>().First(h => h.ConnectedBolt is null && !h.data.isLocked);

        Send(EGameAction.Undo);
        play.Host.Advance(1);
        Assert.Equal(2, Tokens(EResource.UndoToken));
        Assert.Empty(triggered);
        Assert.All(board.bolts, b => Assert.True(b.isAttached));

        Move(bolt, free);
        play.Host.Advance(1);
        Send(EGameAction.Undo);
        // Waits for the end of the move back as well as the report, since the bolt is checked
        // against its hole next.
        play.RunUntil(() => !board.IsRerolling && triggered.Count == 1, 3, "the undo");

        Assert.Equal(1, Tokens(EResource.UndoToken));
        Assert.Same(from, bolt.connectedHole);
        Assert.Null(free.ConnectedBolt);

        // The one step is taken back: a second undo, however quickly tapped, has nothing to act on and costs nothing.
        Send(EGameAction.Undo);
        Send(EGameAction.Undo);
        play.Host.Advance(1);
        Assert.Equal(1, Tokens(EResource.UndoToken));
        Assert.Single(triggered);
    }

    [Fact]
    public void A_tapped_locked_hole_opens_for_a_token_and_stays_open_in_the_save_and_without_one_nothing_is_spent()
    {
        var board = Start(TwoBoltPlate());
        play.Save.resourceData.Set(EResource.UnlockHoleToken, 2);
        var locked = board.LockedHoles().Single();

        locked.Select();
        play.Host.Advance(0.5);

        Assert.False(locked.data.isLocked);
        Assert.Equal(1, Tokens(EResource.UnlockHoleToken));
        // The key joins the level name and the lock id, so an opened hole is remembered for its
        // own level.
        Assert.Equal(1, play.Save.propertyData.GetInt($"UnlockHole_Normal_1_{locked.data.lockId}"));
        Assert.True(HoleUnlocks.IsUnlocked("Normal_1", locked.data.lockId));

        Send(EGameAction.UnlockHole);
        play.Host.Advance(0.5);

        Assert.Equal(1, Tokens(EResource.UnlockHoleToken));
        Assert.Equal([EBooster.UnlockHole], triggered);
        Assert.Null(play.Find<BoosterPanel>());
    }

    [Fact]
    public void Unscrew_takes_out_the_tapped_bolt_and_the_hammer_breaks_the_tapped_plate_each_for_one_token()
    {
        var board = Start(TwoBoltPlate());
        play.Save.resourceData.Set(EResource.UnscrewToken, 1);
        play.Save.resourceData.Set(EResource.HammerToken, 1);
        var target = board.bolts[1];
        var moves = new List<Bolt>();
        Messenger.AddListener<Bolt>(EventKey.OnPostAction, moves.Add);

        Send(EGameAction.Unscrew);
        // Lets the hint panel open before the pick.
        play.Host.Advance(0.7);
        Assert.True(play.Find<UnscrewPanel>() is { isActiveAndEnabled: true });
        target.Select();
        play.RunUntil(() => moves.Count == 1, 3, "the unscrew");

        Assert.Equal([target], moves);
        Assert.DoesNotContain(target, board.bolts);
        Assert.Equal(1f, Time.timeScale);

        var plate = board.blocks[0];
        Send(EGameAction.Hammer);
        play.Host.Advance(0.7);
        var camera = Camera.main!;
        // The bolts sit at the height of the plate's centre, so a point 0.35 above it meets the
        // plate and not the bolt still in it.
        play.Host.Tap(camera.WorldToScreenPoint(new System.Numerics.Vector2(plate.transform.position.X, plate.transform.position.Y + 0.35f)));
        // The round is won with a bolt left on the board: the last plate going is enough.
        play.RunUntil(() => play.Count("clear won") == 1, 4, "the struck plate to win the round");

        Assert.Equal(0, Tokens(EResource.UnscrewToken));
        Assert.Equal(0, Tokens(EResource.HammerToken));
        Assert.Equal(HammerBooster.OutOfPlay.Y, plate.transform.position.Y);
    }

    // Back while the booster waits for its pick: the hint closes, nothing is taken out and the token comes back.
    [Theory]
    [InlineData(EGameAction.Unscrew, EResource.UnscrewToken)]
    [InlineData(EGameAction.Hammer, EResource.HammerToken)]
    public void Back_while_a_booster_waits_calls_it_off_and_gives_the_screen_and_the_token_back(EGameAction action, EResource token)
    {
        var board = Start(TwoBoltPlate());
        play.Save.resourceData.Set(token, 1);

        Send(action);
        play.Host.Advance(0.7);
        // The token is taken when the booster starts, not at the pick, so calling it off has to
        // pay it back: 1, 0, then 1 again.
        Assert.Equal(0, Tokens(token));
        play.Host.PressKey(Engine.Key.Escape);
        play.Host.Advance(1);

        Assert.Null(play.Find<UnscrewPanel>());
        Assert.Null(play.Find<HammerPanel>());
        Assert.True(GamePanel.Instance!.isActiveAndEnabled);
        Assert.Equal(2, board.bolts.Count);
        Assert.Single(board.blocks);
        Assert.Equal(1, Tokens(token));
        Assert.Equal(1f, Time.timeScale);
        // Selecting now picks the bolt up as in normal play; an unscrew still waiting would have
        // taken it out.
        board.bolts[0].Select();
        Assert.Same(board.bolts[0], Game.Quillet.ObjectSelectionHandler.Instance!.Current);
    }
}
