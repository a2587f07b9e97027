/*
 * Builds the race's UI trees in code and hands the asset catalog a builder for each screen. A
 * builder first makes named nodes, nests them in a frame, then uses the closing callback to give
 * the panel component references to the nodes it drives. The panels and views fill in live values
 * later, so many labels start empty. The board and the "?" button are helpers used inside the
 * panels, while the compact strip is returned as a node for its caller to place.
 */
using Engine;
using Game;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// The race's screens: the race panel (an information line, a lane per racer for the player and up to six
/// opponents, the time and its buttons), the invitation, the start banner and the tutorial page.
/// </summary>
public static class RaceTemplates
{
    /// <summary>
    /// The board makes this many lanes: the player plus six opponents. The top lane's height on the
    /// panel is fixed, so a larger number extends the board downward, towards the bottom buttons.
    /// StripSlots is a separate constant and does not follow a change here.
    /// </summary>
    public const int Lanes = 7;
    public const float LaneHeight = 116;

    /// <summary>
    /// Fixed wording: the three places and "a few times a day" are not read from RaceConfig, so a
    /// change of the rules there leaves this text as it is.
    /// </summary>
    public const string TutText =
        "Start a race and win levels: every level you win moves you one step.\n\n"
        + "The others run on the clock. The race is over when you reach the goal or three others do.\n\n"
        + "The first three places win prizes. You may race a few times a day.";

    /// <summary>
    /// Passes the builders as delegates, so registering builds nothing by itself. The panel type
    /// asked for with a key must match the component its builder puts on the root; RaceTutButton,
    /// for instance, asks for TutPanel under RaceTutPanel.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(Key.RacePanel, BuildRacePanel);
        catalog.Template(Key.RaceStartPanel, BuildStartPanel);
        catalog.Template(Key.RaceStartBanner, BuildStartBanner);
        catalog.Template(Key.RaceTutPanel, BuildTutPanel);
    }

    public static GameObject BuildRacePanel()
    {
        var info = Ui.Label("", Theme.Body with { Size = 40 }, 760, 150).Named("InfoText").Anchor(top: 0).At(0, -190);
        var time = Ui.Label("", Theme.Body with { Size = 42, Font = Theme.Bold }, 600, 70).Named("TimeText").Anchor(top: 0).At(0, -280)
            .Add<RaceTimeView>(v => v.format = DuckRacePanel.TimeLeftFormat);
        var board = BuildBoard();
        // Play, Close and Finish share one spot and start hidden. The panel receives all three
        // objects to switch them, and showing two at once would stack them.
        var play = Ui.PillButton("Play", Theme.Go, width: 420).Named("PlayButton").Anchor(bottom: 0).At(0, 100).OnClick<DuckRacePanel>(p => p.Play()).Active(false);
        var close = Ui.PillButton("Close", Theme.Neutral, width: 420).Named("CloseRaceButton").Anchor(bottom: 0).At(0, 100).OnClick<DuckRacePanel>(p => p.Close()).Active(false);
        var finish = Ui.PillButton("Finish", Theme.Buy, width: 420).Named("FinishButton").Anchor(bottom: 0).At(0, 100).OnClick<DuckRacePanel>(p => p.FinishRace()).Active(false);
        var frame = Ui.Frame(980, 1440).At(0, 60).Children([Ui.Ribbon("Race", 600), TutButton(), info, time, board, play, close, finish, Ui.CloseButton()]);
        return Ui.Panel<DuckRacePanel>("DuckRacePanel").Child(frame).Build<DuckRacePanel>(p =>
        {
            p.infoText = info.Get<Text>();
            p.timeText = time.Get<Text>();
            // The view sits on the label's own node but still needs the Text assigned: with
            // timeText null its Refresh returns silently and the time stays blank.
            time.Get<RaceTimeView>().timeText = time.Get<Text>();
            p.playButton = play.gameObject;
            p.closeButton = close.gameObject;
            p.finishButton = finish.gameObject;
            p.board = board.Get<RaceBoard>();
        });
    }

    /// <summary>The invitation: what a race is, its length, the races left and Start (or the locked line).</summary>
    public static GameObject BuildStartPanel()
    {
        var info = Ui.Label("Win levels before the others reach the goal.\nThe first three places win prizes!", Theme.Body with { Size = 40 }, 760, 200)
            .Named("InfoText").Anchor(top: 0).At(0, -270);
        var flag = Ui.Icon(EIcon.Star, 200, Theme.CoinGold).Named("Flag").At(0, 60);
        var time = Ui.Label("", Theme.Body with { Size = 42, Font = Theme.Bold }, 700, 70).Named("TimeText").At(0, -110);
        // The count view sits on this label, so when the race is locked it switches off this line
        // alone and leaves the rest of the invitation standing.
        var attend = Ui.Label("", Theme.Body with { Size = 38 }, 700, 60).Named("AttendText").At(0, -180)
            .Add<RaceAttendCountView>(v => v.format = DuckRaceStartPanel.AttendFormat);
        var start = Ui.PillButton("Start", Theme.Go, width: 460).Named("StartButton").Anchor(bottom: 0).At(0, 110).OnClick<DuckRaceStartPanel>(p => p.StartRace());
        // Overlaps the Start button's place, so it starts hidden; the panel gets both objects and
        // should show one of them at a time.
        var locked = Ui.Label("No race left today. Come back tomorrow!", Theme.Body with { Size = 38 }, 760, 90).Named("LockedText")
            .Anchor(bottom: 0).At(0, 130).Active(false);
        var frame = Ui.Frame(880, 1000).Children(Ui.Ribbon("Race", 560), TutButton(), info, flag, time, attend, start, locked, Ui.CloseButton());
        return Ui.Panel<DuckRaceStartPanel>("DuckRaceStartPanel").Child(frame).Build<DuckRaceStartPanel>(p =>
        {
            p.startButton = start.gameObject;
            p.lockedText = locked.gameObject;
            // Unlike the race panel's time, this label has no RaceTimeView, so its text depends on
            // the panel that receives it here.
            p.timeText = time.Get<Text>();
            attend.Get<RaceAttendCountView>().text = attend.Get<Text>();
        });
    }

    /// <summary>The banner across the screen as a race starts, over a dimmed backdrop; it closes itself.</summary>
    public static GameObject BuildStartBanner()
    {
        var flag = Ui.Icon(EIcon.Star, 170, Theme.CoinGold).Named("Flag").At(0, 150);
        var title = Ui.Ribbon("Race started!", 820).Anchor(top: 0.5f).At(0, 0);
        var goal = Ui.Label("", Theme.BodyLight with { Size = 44 }, 820, 80).Named("GoalText").At(0, -120);
        // The flag, title and goal share this parent because the banner scales it for the pop. The
        // backdrop stays outside, so it keeps its size while the content springs in.
        var content = Ui.Rect("Banner", 900, 500).Children(flag, title, goal);
        return Ui.Panel<RaceStartBanner>("RaceStartBanner", popUp: false).Child(Ui.Backdrop()).Child(content).Build<RaceStartBanner>(p =>
        {
            p.content = content.rect;
            p.flag = flag.rect;
            // Left empty by the builder; the banner's Show formats the required level into it on
            // each showing.
            p.goalText = goal.Get<Text>();
        });
    }

    /// <summary>The race's tutorial page.</summary>
    public static GameObject BuildTutPanel()
    {
        var text = Ui.Label(TutText, Theme.Body with { Size = 40 }, 760, 560).Named("TutText").At(0, 40);
        var ok = Ui.PillButton("Got it!", Theme.Go, width: 420).Named("OkButton").Anchor(bottom: 0).At(0, 110).OnClick<TutPanel>(p => p.Close());
        var frame = Ui.Frame(880, 960).Children(Ui.Ribbon("How to race", 600), text, ok, Ui.CloseButton());
        // Nothing to wire: the text is constant and the button closes the panel directly.
        return Ui.Panel<TutPanel>("RaceTutPanel").Child(frame).Build<TutPanel>(_ => { });
    }

    public const int StripSlots = 7;
    public const float StripSlot = 116;
    public const float StripHeight = 150;

    /// <summary>
    /// The compact strip: a slot per racer, first place at the left. The cards sit in a holder one slot wide,
    /// so that a card's place times its parent's width is its slot.
    /// </summary>
    public static UiNode BuildMiniProgress()
    {
        // Place 0 starts 8 units inside the frame and each place adds 116, so place 6 starts at 8
        // + 6 * 116 = 704 and its slot ends at 820, leaving 8 of the 828 wide frame. Changing the
        // holder's width would move the cards off their slots.
        var holder = Ui.Rect("Racers", StripSlot, StripHeight - 16).Anchor(left: 0).Pivot(0, 0.5f).At(8, 0);
        // An inactive parent for the template card, which keeps the template itself from showing
        // in the strip.
        var spare = Ui.Rect("Templates").Active(false);
        var card = MetaUi.Element("RacerCard", MiniMarker, spare);
        holder.Add<Game.Pooling.PoolHandler>(p =>
        {
            p.templates = [card];
            p.holder = holder.rect;
        });
        var frame = MetaUi.Box("Strip", StripSlots * StripSlot + 16, StripHeight, Theme.NavyBottom, 28).Children(holder, spare);
        return Ui.Rect("RaceMiniProgress", StripSlots * StripSlot + 16, StripHeight).Child(frame).Add<RaceMiniProgress>(m =>
        {
            m.racerPool = holder.Get<Game.Pooling.PoolHandler>();
            m.frame = frame.gameObject;
        });
    }

    private static GameObject MiniMarker()
    {
        var badgeText = Ui.Label("-", Theme.Number with { Size = 30, Color = Theme.Ink, Outline = 0 }, 48, 48).Named("Rank");
        var badge = MetaUi.Circle("Badge", 48, Theme.Paper).Anchor(top: 0).At(0, -28).Child(badgeText).Add<RacerRank>();
        var name = Ui.Label("", Theme.Body with { Size = 22 }, StripSlot - 10, 34).Named("Name").At(0, -10);
        var progress = Ui.Label("", Theme.Body with { Size = 28, Font = Theme.Bold }, StripSlot - 10, 38).Named("Progress").Anchor(bottom: 0).At(0, 22);
        // The left anchor and pivot make a card's x its left edge, which the place-times-width
        // rule relies on. Being 8 narrower than the slot leaves the gap between neighbours.
        var box = MetaUi.Box("RacerCard", StripSlot - 8, StripHeight - 16, Theme.PaperDeep, 20).Anchor(left: 0).Pivot(0, 0.5f).Children(badge, name, progress);
        box.Add<RacerMiniMarker>(m =>
        {
            m.userNameText = name.Get<Text>();
            m.progressText = progress.Get<Text>();
            m.rank = badge.Get<RacerRank>();
            m.board = box.Get<Image>();
        });
        badge.Get<RacerRank>().text = badgeText.Get<Text>();
        badge.Get<RacerRank>().badge = badge.Get<Image>();
        return box.Build();
    }

    /// <summary>The "?" at the frame's top left that opens the tutorial page.</summary>
    private static UiNode TutButton()
    {
        var button = Ui.PillButton("?", Theme.Neutral, width: 120).Named("TutButton").Anchor(left: 0, top: 0).At(95, -95);
        // The component is added before the click is bound, as the handler calls Select on the
        // RaceTutButton of this same node.
        return button.Add<RaceTutButton>().OnClick<RaceTutButton>(b => b.Select());
    }

    /// <summary>The lanes, one under another, in a holder centred where they stand on the panel's frame.</summary>
    private static UiNode BuildBoard()
    {
        const float step = LaneHeight + 12;
        const float top = 330;
        // The midpoint between the first and last lane: 330 - 6 * 128 / 2 = -54. The holder is
        // placed there, and lane positions are then taken relative to it.
        float middle = top - (Lanes - 1) * step / 2;
        var lanes = new List<UiNode>();
        // Subtracting the middle turns panel heights into holder heights: lane 0 sits at 330 + 54
        // = 384 and lane 6 at -384, evenly around the holder's centre.
        for (int i = 0; i < Lanes; i++) lanes.Add(Lane(i).At(0, top - i * step - middle));
        var board = Ui.Rect("RaceBoard", 860, Lanes * step).At(0, middle).Children([.. lanes]);
        // The array keeps the top-to-bottom order, so index 0 is the top lane. Each entry is the
        // marker that Lane added to its box.
        return board.Add<RaceBoard>(b => b.lanes = [.. lanes.Select(l => l.Get<RacerBoardMarker>())]);
    }

    /// <summary>
    /// Builds one lane, returned inactive so that a lane without a racer stays hidden until
    /// something switches it on. The index only names the box; BuildBoard sets the position.
    /// </summary>
    private static UiNode Lane(int index)
    {
        var name = Ui.Label("", Theme.Body with { Size = 36, Alignment = TextAnchor.MiddleLeft }, 560, 56).Named("Name").At(-110, 24).Add<RacerTag>();
        var level = Ui.Label("", Theme.Body with { Size = 36, Font = Theme.Bold, Alignment = TextAnchor.MiddleRight }, 200, 56).Named("Level").At(310, 24);
        var bar = MetaUi.ProgressBar(780, 32, out var fill).At(0, -28);
        var box = MetaUi.Box("Lane" + index, 860, LaneHeight, Theme.PaperDeep, 24).Children(name, level, bar);
        name.Get<RacerTag>().racerNameText = name.Get<Text>();
        return box.Add<RacerBoardMarker>(l =>
        {
            l.racerTag = name.Get<RacerTag>();
            l.progressText = level.Get<Text>();
            l.fill = fill;
            l.background = box.Get<Image>();
        }).Active(false);
    }
}
