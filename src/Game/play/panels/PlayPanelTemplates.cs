using Engine;
using Game;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// The templates of the lose, notice, pause, warning, mode-end and round-clear panels, all built from
/// the house-style pieces: a framed card with a ribbon, a message and pill buttons.
/// </summary>
public static class PlayPanelTemplates
{
    /// <summary>From a card's bottom edge to the centre of its lowest pill button: the safe margin and half a pill.</summary>
    public const float LowestButton = Theme.SafeMargin + Theme.PillHeight / 2;
    /// <summary>From one stacked pill button's centre to the next one's: a pill and a gap.</summary>
    public const float ButtonStep = Theme.PillHeight + 30;

    /// <summary>Where the lose card stands above the screen's centre: its buttons sit above the extra-time offer's, which it may replace.</summary>
    public const float LoseCardRaise = 260;

    public static GameObject Lose()
    {
        var level = Ui.Label("Level 1", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 700, 90).Named("LevelText").Anchor(top: 0).At(0, -170);
        // A tap meant for the offer's price or its decline lands on neither of these buttons.
        var card = Card("Level Failed", 880, 820).At(0, LoseCardRaise).Children(
            level,
            Ui.Icon(EIcon.Heart, 220).Anchor(top: 0).At(0, -360),
            Ui.Label("-1", Theme.Title with { Size = 72 }, 200, 100).Anchor(top: 0).At(0, -370),
            Ui.Label("Try again for one life?", Theme.Body, 720, 90).Named("Message").Anchor(top: 0).At(0, -535),
            Ui.PillButton("Replay", Theme.Go, EIcon.Heart, 360).Anchor(bottom: 0).At(200, LowestButton).OnGuardedClick<LosePanel>(p => p.Replay()),
            Ui.PillButton("Home", Theme.Neutral, width: 360).Anchor(bottom: 0).At(-200, LowestButton).OnGuardedClick<LosePanel>(p => p.Home()));
        var sale = SalesTemplates.Slot(ESalePlace.SaleLoseGame).At(0, LoseCardRaise - 820 / 2 - 40 - 130);
        return Ui.Panel<LosePanel>("LosePanel").Children(card, sale).Build<LosePanel>(p =>
        {
            // Replay or Home are the only ways on.
            p.overrideBack = true;
            p.levelText = level.Get<Text>();
        });
    }

    /// <summary>
    /// A short notice: a ribbon over a small card with one line. The flow that opened it closes it when its
    /// time is up, so back leaves it alone.
    /// </summary>
    /// <param name="sale">The place of a sale slot under the card, when the notice has one.</param>
    public static Func<GameObject> Notice<T>(string name, string title, EIcon icon, string message, ESalePlace? sale = null) where T : Panel, new() => () =>
    {
        var panel = Ui.Panel<T>(name).Child(Card(title, 760, 520).Children(
            Ui.Icon(icon, 170).Anchor(top: 0.45f),
            Ui.Label(message, Theme.Body, 660, 90).Anchor(bottom: 0.16f)));
        if (sale is { } place) panel.Child(SalesTemplates.Slot(place).At(0, -520 / 2 - 40 - 130));
        return panel.Build<T>(p => p.overrideBack = true);
    };

    public static GameObject Warning()
    {
        var card = Card("Leave Level?", 840, 760).Children(
            Ui.Icon(EIcon.Heart, 170).Anchor(top: 0.36f),
            Ui.Label("You will lose a life.", Theme.Body, 720, 90).Anchor(top: 0.56f),
            Ui.PillButton("Leave", Theme.Buy, width: 330).Anchor(bottom: 0).At(-180, LowestButton).OnClick<LoseWarningPanel>(p => p.Next()),
            Ui.PillButton("Stay", Theme.Go, width: 330).Anchor(bottom: 0).At(180, LowestButton).OnClick<LoseWarningPanel>(p => p.Declide()));
        return Ui.Panel<LoseWarningPanel>("LoseWarningPanel").Child(card).Build();
    }

    public static GameObject Pause()
    {
        var sound = SettingsTemplates.Toggle("Sound");
        var music = SettingsTemplates.Toggle("Music");
        var vibration = SettingsTemplates.Toggle("Vibration");
        var card = Card("Paused", 840, 1000).Children(
            SettingsTemplates.Stack("Switches", 760, 500, TextAnchor.MiddleCenter, sound.node, music.node, vibration.node).Anchor(top: 0).At(0, -380),
            Ui.PillButton("Resume", Theme.Go, width: 560).Anchor(bottom: 0).At(0, LowestButton + ButtonStep).OnClick<PausePanel>(p => p.Close()),
            Ui.PillButton("Home", Theme.Neutral, EIcon.Heart, 560).Anchor(bottom: 0).At(0, LowestButton).OnClick<PausePanel>(p => p.Home()));
        card.Child(Ui.CloseButton());
        return Ui.Panel<PausePanel>("PausePanel").Child(card).Build<PausePanel>(p =>
        {
            p.soundButton = sound.toggle;
            p.musicButton = music.toggle;
            p.vibrationButton = vibration.toggle;
        });
    }

    public static GameObject ModeEnd()
    {
        var card = Card("All Levels Done!", 880, 820).Children(
            Ui.Icon(EIcon.Star, 180).Anchor(top: 0.33f),
            Ui.Label("Play a random level or head home.", Theme.Body, 740, 120).Anchor(top: 0.55f),
            Ui.PillButton("Random", Theme.Go, width: 340).Anchor(bottom: 0).At(-190, LowestButton).OnGuardedClick<ModeEndPanel>(p => p.SetAction(ModeEndPanel.RandomAction)),
            Ui.PillButton("Home", Theme.Neutral, width: 340).Anchor(bottom: 0).At(190, LowestButton).OnGuardedClick<ModeEndPanel>(p => p.SetAction(ModeEndPanel.HomeAction)));
        // The level flow waits for one of its two answers.
        return Ui.Panel<ModeEndPanel>("ModeEndPanel").Child(card).Build<ModeEndPanel>(p => p.overrideBack = true);
    }

    public static GameObject LevelClear()
    {
        var round = Ui.Label("Round 1", Theme.Title with { Size = 90 }, 600, 130).Named("RoundText").Anchor(top: 0.42f);
        var card = Card("Round Clear!", 760, 600).Children(round,
            Ui.PillButton("Next", Theme.Go, width: 420).Anchor(bottom: 0).At(0, LowestButton).OnGuardedClick<LevelClearPanel>(p => p.Next()));
        return Ui.Panel<LevelClearPanel>("LevelClearPanel").Child(card).Build<LevelClearPanel>(p => p.roundText = round.Get<Text>());
    }

    private static UiNode Card(string title, float width, float height) => Ui.Frame(width, height).Child(Ui.Ribbon(title, Math.Min(width - 120, 700)));
}
