/*
 * Builds the rank screen and the name entry as object trees in code and registers a builder for
 * each under its panel key. Each builder lays out its nodes first and, in the final Build
 * callback, hands the panel the components it drives at run time, such as the row pool, the status
 * line and the input field. Row makes both the pooled board row and the player's own row, so the
 * two share one layout and both start hidden.
 */
using Engine;
using Game.Pooling;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>The rank screen (board rows in a scrolling list, the player's own row, the name button) and the name entry.</summary>
public static class RankTemplates
{
    public const float RowHeight = 96;
    private static readonly TextStyle RowText = Theme.Body with { Size = 40, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle RowScore = Theme.Body with { Size = 40, Font = Theme.Bold, Alignment = TextAnchor.MiddleRight };

    /// <summary>
    /// The keys are the ones RankPanel.Open and PlayerNameEditPanel.Open ask the panel manager for.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(Key.RankPanel, BuildRank);
        catalog.Template(Key.PlayerNameEditPanel, BuildNameEdit);
    }

    public static GameObject BuildRank()
    {
        var viewport = Ui.Rect("Viewport", 860, 920).At(0, 120).Add<RectMask>();
        // Anchored and pivoted at the top, so the list grows downward as the fitter follows the
        // rows' preferred height: nine rows take 9 × 96 + 8 × 10 = 944, more than the viewport's
        // 920, and the list scrolls.
        var content = Ui.Rect("Rows", 860, 0).Anchor(top: 0).Pivot(0.5f, 1).Add<VerticalLayoutGroup>(g =>
        {
            g.spacing = 10;
            g.childAlignment = TextAnchor.UpperCenter;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        }).Add<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var spare = Ui.Rect("Templates").Active(false);
        var row = MetaUi.Element("Row", () => Row("Row", Theme.PaperDeep).Build(), spare);
        // RankPanel.FetchList takes its rows with Get(0), so the board row must stay first in
        // templates.
        content.Add<PoolHandler>(p =>
        {
            p.templates = [row];
            p.holder = content.rect;
        });
        viewport.Child(content).Add<ScrollRect>(s =>
        {
            s.content = content.rect;
            s.viewport = viewport.rect;
            s.horizontal = false;
            s.movementType = ScrollRect.MovementType.Clamped;
        });
        // Starts hidden; FetchList shows it only when no board came back.
        var status = Ui.Label(RankPanel.OfflineText, Theme.Body with { Size = 40 }, 800, 120).Named("StatusText").At(0, 480).Active(false);
        var own = Row("PlayerRow", Theme.CoinGold).At(0, -440);
        var rename = Ui.PillButton("Change name", Theme.Neutral, width: 480).Named("NameButton").Anchor(bottom: 0).At(0, 110)
            .OnClick<RankPanel>(p => p.ChangeName());
        var frame = Ui.Frame(980, 1440).At(0, 60).Children(Ui.Ribbon("Leaderboard", 700), viewport, status, own, rename, spare, Ui.CloseButton());
        return Ui.Panel<RankPanel>("RankPanel").Child(frame).Build<RankPanel>(p =>
        {
            p.pool = content.Get<PoolHandler>();
            p.playerRow = own.Get<LeaderBoardPlayerRow>();
            p.statusText = status.Get<Text>();
        });
    }

    /// <summary>A row: "place. name" on the left, the score on the right; hidden until filled.</summary>
    private static UiNode Row(string name, Color colour)
    {
        var text = Ui.Label("", RowText, 600, RowHeight).Named("Text").At(-100, 0);
        var score = Ui.Label("", RowScore, 180, RowHeight).Named("Score").At(320, 0);
        // The preferred height set here is what the list's fitter adds up. The row starts inactive
        // and LeaderBoardPlayerRow.Fill activates it once its text is written, so the own row
        // stays hidden until UpdatePlayerScore fills it.
        return MetaUi.Box(name, 840, RowHeight, colour, 24).Children(text, score)
            .Add<LayoutElement>(l => { l.preferredWidth = 840; l.preferredHeight = RowHeight; })
            .Add<LeaderBoardPlayerRow>(r =>
            {
                r.text = text.Get<Text>();
                r.scoreText = score.Get<Text>();
            }).Active(false);
    }

    public static GameObject BuildNameEdit()
    {
        // The settings' own text field: a box that takes the pointer, so a tap focuses the field and typing reaches it.
        var input = SettingsTemplates.TextField("Input", "Your name", 680, LeaderBoard.PlayerNames.MaxLength, out var field).At(0, 40);
        // Empty and hidden until PlayerNameEditPanel.Apply refuses a name and writes the reason
        // here.
        var error = Ui.Label("", Theme.Body with { Size = 34, Color = Theme.HeartRed }, 760, 100).Named("ErrorText").At(0, -80).Active(false);
        var card = Ui.Frame(860, 700).Children(
            Ui.Ribbon("Your Name", 600),
            Ui.Label("Shown on the leaderboard", Theme.Body with { Size = 40 }, 760, 80).Anchor(top: 0).At(0, -170),
            input, error,
            Ui.PillButton("OK", Theme.Go, width: 340).Anchor(bottom: 0).At(0, 110).OnClick<PlayerNameEditPanel>(p => p.Apply()),
            Ui.CloseButton());
        return Ui.Panel<PlayerNameEditPanel>("PlayerNameEditPanel").Child(card).Build<PlayerNameEditPanel>(p =>
        {
            p.input = field;
            p.errorText = error.Get<Text>();
        });
    }
}
