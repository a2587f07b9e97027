using Engine;
using Game.Tests.Meta;
using UI;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

/// <summary>
/// The screens as a player sees them: elements that must not cover each other keep a visible gap, buttons
/// lie inside their card, and bars inside the screen's safe margins. Measured in canvas units on the
/// templates the game registers.
/// </summary>
[Collection("Game")]
public sealed class PanelLayoutTests : IDisposable
{
    public enum Rule
    {
        /// <summary>Both shown, with at least <see cref="Gap"/> between them.</summary>
        Apart,
        /// <summary>The first hidden, or apart from the second.</summary>
        ClearOf,
        /// <summary>The first inside the second, at least the safe margin from each edge.</summary>
        Inside,
    }

    public const float Gap = 8;
    /// <summary>Stands for the whole canvas.</summary>
    public const string Screen = "Screen";
    /// <summary>In the list of what to open: select the home's tab with this number.</summary>
    public const string Tab = "tab:";

    private readonly AllPanels all = new();
    private MetaHost meta => all.Meta;

    public void Dispose() => all.Dispose();

    public static TheoryData<string, string, Rule, string> Rows => new()
    {
        { Key.PausePanel, "HomeButton", Rule.Inside, "Frame" },
        { Key.PausePanel, "HomeButton", Rule.Apart, "ResumeButton" },
        { Key.PausePanel, "ResumeButton", Rule.Apart, "VibrationToggle" },
        { Key.PausePanel, "SoundToggle", Rule.Apart, "MusicToggle" },
        { Key.PausePanel, "MusicToggle", Rule.Apart, "VibrationToggle" },
        { Key.LosePanel, "HomeButton", Rule.Inside, "Frame" },
        { Key.LosePanel, "HomeButton", Rule.Apart, "ReplayButton" },
        { Key.LosePanel, "ReplayButton", Rule.Apart, "Message" },
        // The lose panel may replace the extra-time offer under the player's finger: none of its buttons where the offer's were.
        { Key.TimeOfferPanel + "," + Key.LosePanel, "LosePanel/ReplayButton", Rule.ClearOf, "TimeOfferPanel/Buttons" },
        { Key.TimeOfferPanel + "," + Key.LosePanel, "LosePanel/ReplayButton", Rule.ClearOf, "TimeOfferPanel/DeclineButton" },
        { Key.TimeOfferPanel + "," + Key.LosePanel, "LosePanel/HomeButton", Rule.ClearOf, "TimeOfferPanel/Buttons" },
        { Key.TimeOfferPanel + "," + Key.LosePanel, "LosePanel/HomeButton", Rule.ClearOf, "TimeOfferPanel/DeclineButton" },
        { Key.LoseWarningPanel, "LeaveButton", Rule.Inside, "Frame" },
        { Key.ModeEndPanel, "HomeButton", Rule.Inside, "Frame" },
        { Key.LevelClearPanel, "NextButton", Rule.Inside, "Frame" },
        { Key.Clankrush_GamePanel, "TopBar", Rule.Inside, Screen },
        { Key.Clankrush_GamePanel, "PauseButton", Rule.Apart, "Stage" },
        { Key.Clankrush_GamePanel, "Stage", Rule.Apart, "Time" },
        { Key.EndGamePanel, "NextButton", Rule.Inside, "Frame" },
        { Key.ChallengeEndGamePanel, "HomeButton", Rule.Inside, "Frame" },
        { Key.ChallengeEndGamePanel, "HomeButton", Rule.Apart, "NextButton" },
        { Key.EndGamePanel, "BonusButton", Rule.Apart, "NextButton" },
        { Key.EndGamePanel, "MultiplierBar", Rule.Apart, "BonusButton" },
        { Key.EndGamePanel, "RewardPlace", Rule.Apart, "MultiplierBar" },
        { Key.EndGamePanel, "RewardText", Rule.Apart, "RewardPlace" },
        { Key.EndGamePanel, "Pointer", Rule.Apart, "MultiplierBar" },
        { Key.EndGamePanel, "Pointer", Rule.Apart, "BonusButton" },
        { Key.EndGamePanel, "Counters", Rule.Inside, Screen },
        { Key.EndGamePanel, "HomeButton", Rule.Inside, Screen },
        { Key.EndGamePanel, "HomeButton", Rule.Apart, "Frame" },
        { Key.MainMenuPanel + "," + Tab + "0", "ShopPage/FeatureButton", Rule.Apart, "ShopPage/Halo" },
        { Key.MainMenuPanel + "," + Tab + "0", "ShopPage/FeatureButton", Rule.Inside, Screen },
        { Key.MainMenuPanel + "," + Tab + "2", "HousePage/Controls/ButtonHolder", Rule.Apart, "HousePage/Controls/PlayBtn" },
        { Key.MainMenuPanel + "," + Tab + "2", "HousePage/Controls/ItemProgress", Rule.Apart, "HousePage/SceneView" },
        { Key.MainMenuPanel + "," + Tab + "2", "HousePage/Controls/PlayBtn", Rule.Inside, Screen },
        { Key.MainMenuPanel, "No AdsButton", Rule.ClearOf, "ChallengeButton" },
        { Key.MainMenuPanel, "No AdsButton", Rule.ClearOf, "LevelRibbon" },
        { Key.MainMenuPanel, "RemoveBannerAdButton", Rule.ClearOf, "Tabs" },
        { Key.MainMenuPanel, "RemoveBannerAdButton", Rule.Inside, Screen },
        { Key.MainMenuPanel, "RemoveBannerAdButton", Rule.Apart, "BottomBar" },
        { Key.MainMenuPanel, "RemoveBannerAdButton", Rule.Apart, "PlayButton" },
        { Key.MainMenuPanel + "," + Key.QuickNoticePopUp, "Toast", Rule.Apart, "Logo" },
        { Key.MainMenuPanel + "," + Key.QuickNoticePopUp, "Toast", Rule.Apart, "DailyButton" },
        { Key.Clankrush_GamePanel + "," + Key.QuickNoticePopUp, "Toast", Rule.Apart, "TopBar" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Elements_keep_their_place(string open, string a, Rule rule, string b)
    {
        foreach (string step in open.Split(','))
        {
            if (step.StartsWith(Tab, StringComparison.Ordinal))
            {
                var bar = EngineObject.FindObjectOfType<ControlBar>()!;
                bar.ChangePage(int.Parse(step[Tab.Length..], System.Globalization.CultureInfo.InvariantCulture));
                meta.Host.RunUntil(() => !bar.IsChanging, 120, "the tab change");
            }
            else all.Open(step);
        }
        meta.Host.Step(40);

        var (first, firstShown) = Measure(a);
        var (second, secondShown) = Measure(b);
        switch (rule)
        {
            case Rule.Apart:
                Assert.True(firstShown && secondShown, $"{a} and {b} should both be shown");
                Assert.False(Grown(first).Overlaps(Grown(second)), $"{a} {first} comes within {Gap} of {b} {second}");
                break;
            case Rule.ClearOf:
                Assert.False(firstShown && Grown(first).Overlaps(Grown(second)), $"{a} {first} covers {b} {second}");
                break;
            case Rule.Inside:
                Assert.True(firstShown, $"{a} should be shown");
                float m = Theme.SafeMargin;
                Assert.True(first.xMin >= second.xMin + m && first.xMax <= second.xMax - m && first.yMin >= second.yMin + m && first.yMax <= second.yMax - m,
                    $"{a} {first} is not {m} inside {b} {second}");
                break;
        }
    }

    // The bricks fly from their place to their counter at the top; on the way they must not cross the coin line.
    [Fact]
    public void The_bricks_fly_to_their_counter_clear_of_the_coin_line()
    {
        all.Open(Key.EndGamePanel);
        meta.Host.Step(40);
        var (from, _) = Measure("RewardPlace");
        var (to, _) = Measure("BuildingMaterialTokenCounter");
        var (coins, _) = Measure("RewardText");
        for (int i = 0; i <= 20; i++)
        {
            var at = System.Numerics.Vector2.Lerp(from.center, to.center, i / 20f);
            Assert.False(coins.Contains(at), $"the bricks' way from {from.center} to {to.center} crosses the coin line {coins} at {at}");
        }
    }

    private static RectF Grown(RectF r) => new(r.x - Gap / 2, r.y - Gap / 2, r.width + Gap, r.height + Gap);

    /// <summary>An element's rectangle in canvas units (y down) and whether it is shown; "Parent/Name" looks beneath Parent.</summary>
    private (RectF rect, bool shown) Measure(string path)
    {
        float scale = meta.Screen.screenRect.width / Theme.CanvasWidth;
        RectTransform rect;
        if (path == Screen) rect = meta.Screen;
        else
        {
            string[] parts = path.Split('/');
            Transform root = meta.Screen;
            if (parts.Length == 2) root = Find(root, parts[0]) ?? throw new InvalidOperationException($"no '{parts[0]}' on screen");
            rect = (RectTransform)(Find(root, parts[^1]) ?? throw new InvalidOperationException($"no '{path}' on screen"));
        }
        var r = rect.screenRect;
        return (new RectF(r.x / scale, r.y / scale, r.width / scale, r.height / scale), rect.gameObject.activeInHierarchy);
    }

    /// <summary>The first object of that name beneath the root, shown ones before hidden ones, in the most recently opened panel first.</summary>
    private static Transform? Find(Transform root, string name)
    {
        var all = root.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(t => t.name == name).Reverse().ToList();
        return all.FirstOrDefault(t => t.gameObject.activeInHierarchy) ?? all.FirstOrDefault();
    }
}
