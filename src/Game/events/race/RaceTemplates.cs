using Engine;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>The race panel: an information line, a lane per racer (the player and up to six opponents), the time and its buttons.</summary>
public static class RaceTemplates
{
    public const int Lanes = 7;
    public const float LaneHeight = 130;

    public static void Register(AssetCatalog catalog) => catalog.Template(Key.RacePanel, BuildRacePanel);

    public static GameObject BuildRacePanel()
    {
        var info = Ui.Label("", Theme.Body with { Size = 40 }, 860, 150).Named("InfoText").Anchor(top: 0).At(0, -230);
        var time = Ui.Label("", Theme.Body with { Size = 42, Font = Theme.Bold }, 600, 70).Named("TimeText").Anchor(top: 0).At(0, -330);
        var lanes = new List<UiNode>();
        for (int i = 0; i < Lanes; i++) lanes.Add(Lane(i).At(0, 300 - i * (LaneHeight + 14)));
        var start = Ui.PillButton("Start", Theme.Go, width: 420).Named("StartButton").Anchor(bottom: 0).At(0, 120).OnClick<DuckRacePanel>(p => p.StartRace());
        var claim = Ui.PillButton("Claim", Theme.Buy, width: 420).Named("ClaimButton").Anchor(bottom: 0).At(0, 120).OnClick<DuckRacePanel>(p => p.Claim()).Active(false);
        var end = Ui.PillButton("Close", Theme.Neutral, width: 420).Named("EndButton").Anchor(bottom: 0).At(0, 120).OnClick<DuckRacePanel>(p => p.EndRace()).Active(false);
        var frame = Ui.Frame(980, 1560).At(0, -20).Children([Ui.Ribbon("Race", 600), info, time, .. lanes, start, claim, end, Ui.CloseButton()]);
        return Ui.Panel<DuckRacePanel>("DuckRacePanel").Child(frame).Build<DuckRacePanel>(p =>
        {
            p.infoText = info.Get<Text>();
            p.timeText = time.Get<Text>();
            p.startButton = start.gameObject;
            p.claimButton = claim.gameObject;
            p.closeRaceButton = end.gameObject;
            p.lanes = [.. lanes.Select(l => l.Get<DuckRaceLane>())];
        });
    }

    private static UiNode Lane(int index)
    {
        var name = Ui.Label("", Theme.Body with { Size = 36, Alignment = TextAnchor.MiddleLeft }, 560, 56).Named("Name").At(-110, 28);
        var level = Ui.Label("", Theme.Body with { Size = 36, Font = Theme.Bold, Alignment = TextAnchor.MiddleRight }, 200, 56).Named("Level").At(310, 28);
        var bar = MetaUi.ProgressBar(780, 36, out var fill).At(0, -30);
        var box = MetaUi.Box("Lane" + index, 860, LaneHeight, Theme.PaperDeep, 24).Children(name, level, bar);
        return box.Add<DuckRaceLane>(l =>
        {
            l.nameText = name.Get<Text>();
            l.levelText = level.Get<Text>();
            l.fill = fill;
            l.background = box.Get<Image>();
        }).Active(false);
    }
}
