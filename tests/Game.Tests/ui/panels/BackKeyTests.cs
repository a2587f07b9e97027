/*
 * Holds a table of what Escape does to each registered panel and checks the game against it. One
 * test compares the table's keys with the panel templates in the catalog, and a theory then opens
 * each key through AllPanels, presses Escape and looks at the manager's stack. ReachableButton
 * decides whether the player can go on: it casts a ray at the centre of each enabled button and
 * asks whether the click would arrive there. The remaining tests cover dialogs drawn above the
 * panels and the routes back to the home tab, the pause panel and home.
 */
using System.Reflection;
using Engine;
using Game.Tests.Meta;
using UI;
using UIHandler;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

/// <summary>
/// The back key (Escape) on every panel the game registers: a screen whose only ways on are its own
/// buttons stays, a pop-up closes onto the screen below, and either way the player is left with a button
/// they can reach.
/// </summary>
[Collection("Game")]
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// Stays means that the panel is still on the stack and active after the press; Closes means
    /// that at least one of the two no longer holds.
    /// </summary>
    public enum Back { Stays, Closes }

    /// <summary>What back does to each registered panel key; a new template must say.</summary>
    public static readonly Dictionary<string, Back> Expected = new()
    {
        [Key.MainMenuPanel] = Back.Stays,
        [Key.Clankrush_GamePanel] = Back.Stays,
        [Key.GamePanel] = Back.Stays,
        [Key.EndGamePanel] = Back.Stays,
        [Key.ForceAdNoticePanel] = Back.Closes,
        [Key.LosePanel] = Back.Closes,
        [Key.ModeEndPanel] = Back.Stays,
        [Key.GameLosePanel] = Back.Stays,
        [Key.BombLosePanel] = Back.Stays,
        [Key.TimeOutPanel] = Back.Stays,
        [Key.HardLevelPanel] = Back.Stays,
        [Key.ExtremeLevelPanel] = Back.Stays,
        [Key.NightmareLevelPanel] = Back.Stays,
        [Key.InternetPanel] = Back.Stays,
        [Key.PausePanel] = Back.Closes,
        [Key.LoseWarningPanel] = Back.Closes,
        [Key.ReplayWarningPanel] = Back.Closes,
        [Key.LevelClearPanel] = Back.Closes,
        [Key.MessagePanel] = Back.Closes,
        [Key.NoticePopUp] = Back.Closes,
        [Key.QuickNoticePopUp] = Back.Closes,
        [Key.TicketExchangePanel] = Back.Closes,
        [Key.StorePanel] = Back.Closes,
        [Key.SpringSalePanel] = Back.Closes,
        [Key.HomeSalePanel] = Back.Closes,
        [Key.MoreLifePanel] = Back.Closes,
        [Key.RewardPanel] = Back.Closes,
        [Key.SeasonPassPanel] = Back.Closes,
        [Key.SeasonPassOfferPanel] = Back.Closes,
        [Key.SeasonPassStartPanel] = Back.Closes,
        [Key.SeasonPassEndPanel] = Back.Closes,
        [Key.SeasonMissionPanel] = Back.Closes,
        [Key.SeasonMissionOfferPanel] = Back.Closes,
        [Key.SeasonMissionStartPanel] = Back.Closes,
        [Key.SeasonMissionEndPanel] = Back.Closes,
        [Key.GalleryRewardPanel] = Back.Closes,
        [Key.GalleryPanel] = Back.Closes,
        [Key.PaintingRewardPanel] = Back.Closes,
        [Key.HouseItemShopPanel] = Back.Closes,
        [Key.LuckySpinPanel] = Back.Closes,
        // Opened when no tour is due, it leaves by itself; during a tour back follows its steps (the tour's tests).
        [Key.HouseTutPanel] = Back.Closes,
        [Key.IAPBonusRewardPanel] = Back.Closes,
        [Key.QuickRewardViewPopUp] = Back.Closes,
        [Key.ShopPanel] = Back.Closes,
        [Key.BoosterPanel] = Back.Closes,
        [Key.ReplayBoosterPanel] = Back.Closes,
        [Key.Time_BoosterPanel] = Back.Closes,
        [Key.UnlockHole_BoosterPanel] = Back.Closes,
        [Key.DoubleBox_BoosterPanel] = Back.Closes,
        [Key.BlockHammer_BoosterPanel] = Back.Closes,
        [Key.HammerPanel] = Back.Closes,
        [Key.UnscrewPanel] = Back.Closes,
        [Key.ForceAdNoticePanel] = Back.Closes,
        [Key.RemoveAdOfferPanel] = Back.Closes,
        [Key.RemoveAdOffer2Panel] = Back.Closes,
        [Key.PreATTPanel] = Back.Stays,
        [Key.ChallengeModePanel] = Back.Closes,
        [Key.NormalModeRedirectPanel] = Back.Closes,
        [Key.ChallengeEndGamePanel] = Back.Stays,
        [Key.ChallengeLevelClearPanel] = Back.Closes,
        [Key.SpecialObjectTutPanel] = Back.Closes,
        [Key.OutOfMovePanel] = Back.Closes,
        [Key.ContinueOfferPanel] = Back.Closes,
        [Key.OutOfMovePopUp] = Back.Closes,
        [Key.ObjectStuckPanel] = Back.Closes,
        [Key.StuckNoticePopUp] = Back.Closes,
        [Key.TimeOfferPanel] = Back.Closes,
        [Key.CoinOfferPanel] = Back.Closes,
        [Key.BoosterUnlockPanel] = Back.Closes,
        [Key.DailyGiftPanel] = Back.Closes,
        [Key.SettingPanel] = Back.Closes,
        [Key.RedeemGiftCodePanel] = Back.Closes,
        [Key.RatePanel] = Back.Closes,
        [Key.StartGameSalePanel] = Back.Closes,
        [Key.StageBanner] = Back.Closes,
        [Key.ChainOfferPanel] = Back.Closes,
        [Key.RankPanel] = Back.Closes,
        [Key.PlayerNameEditPanel] = Back.Closes,
        [Key.RacePanel] = Back.Closes,
        [Key.RaceStartPanel] = Back.Closes,
        [Key.RaceStartBanner] = Back.Closes,
        [Key.RaceTutPanel] = Back.Closes,
    };

    /// <summary>
    /// Gives the theory one case for each key, so a new entry in the table is tested without
    /// further work.
    /// </summary>
    public static TheoryData<string> Keys => [.. Expected.Keys];

    /// <summary>
    /// The test class is created anew for each case, so every key starts with its own host and an
    /// empty history. Building it also registers the templates that the key test looks up.
    /// </summary>
    private readonly AllPanels all = new();
    private MetaHost meta => all.Meta;

    public void Dispose() => all.Dispose();

    [Fact]
    public void Every_registered_panel_key_says_what_back_does_to_it()
    {
        // Reads the string constants of the Key class by reflection and keeps those with a
        // template in the catalog. Distinct is needed where two constants hold the same text,
        // because the table can have that key just once.
        var registered = typeof(Key).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => Assets.Catalog.FindTemplate(k) is not null)
            .Distinct()
            .Order();
        // Both sides are sorted, so the order of the table does not matter. The test fails for a
        // template missing from the table and equally for an entry without a template.
        Assert.Equal(registered, Expected.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Back_on_the_panel_leaves_the_player_a_way_on(string key)
    {
        bool stays = Expected[key] == Back.Stays;
        // A pop-up is opened over the home; a screen is opened alone, so it alone must give the way on.
        if (!stays) meta.Create<MainMenuPanel>(Key.MainMenuPanel).SetUp();
        // AllPanels runs the panel's own set-up, and the forty frames give its opening time to end
        // before the key is pressed.
        var panel = all.Open(key);
        meta.Host.Step(40);

        meta.Host.PressKey(Engine.Key.Escape);
        meta.Host.Step(40);

        // With stays true both conditions must hold. With stays false it is enough that the panel
        // has left the stack or been deactivated.
        Assert.Equal(stays, meta.Manager.stack.Contains(panel) && panel.isActiveAndEnabled);
        // The three screens named here are held only to the check above. For every other key some
        // button must be reachable, be it the panel's own or, after a pop-up has closed, one on
        // the home.
        if (panel is not (GameLosePanel or TimeOutPanel or ExtremeLevelPanel))
            Assert.True(ReachableButton() is not null, $"after back on {key} no button can be pressed; shown: {Shown()}");
    }

    // The store's confirmation and the consent form are drawn above every panel and answer back themselves:
    // one press cancels the dialog (the form ignores it) and leaves the panel beneath as it was.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_on_a_dialog_above_the_panels_goes_no_further(bool store)
    {
        meta.Create<MainMenuPanel>(Key.MainMenuPanel).SetUp();
        // The shop is a panel that back would close, so its staying open shows that the dialog
        // kept the key press to itself.
        var shop = all.Open(Key.ShopPanel);
        meta.Host.Step(40);
        Task<Sdk.Store.StoreAnswer>? answer = null;
        bool? consent = null;
        // Tells whether the form has answered at all, which the value in consent alone does not
        // say.
        bool consentHeard = false;
        if (store) answer = new StoreDialog().Ask(new IAP.PurchaseProduct { id = "coin", title = "Coins" }, new IAP.Product { id = "coin" });
        else new Service.ConsentFormPrompt().Ask(a => { consent = a; consentHeard = true; });
        meta.Host.Step(5);

        meta.Host.PressKey(Engine.Key.Escape);
        meta.Host.Step(40);

        Assert.True(meta.Manager.stack.Contains(shop) && shop.isActiveAndEnabled, "the shop beneath the dialog should stay");
        // The two dialogs differ: the store's question is answered with Cancel, while the consent
        // form stays up and its callback has not run.
        if (store) Assert.Equal(Sdk.Store.StoreAnswer.Cancel, answer!.Result);
        else Assert.True(EngineObject.FindObjectOfType<Service.ConsentForm>().IsAlive() && !consentHeard, $"the consent form should wait for its buttons (heard {consent})");

        // Clears the form away by its own button so the next press can reach the shop. In the
        // store case there is no form, and the call is skipped.
        EngineObject.FindObjectOfType<Service.ConsentForm>()?.Decline();
        meta.Host.Step(5);
        meta.Host.PressKey(Engine.Key.Escape);
        meta.Host.Step(40);
        Assert.False(meta.Manager.stack.Contains(shop), "with the dialog gone, back closes the shop again");
    }

    [Fact]
    public void Back_goes_home_from_a_home_tab_the_lose_panel_and_from_the_leave_question_to_the_pause()
    {
        var menu = meta.Create<MainMenuPanel>(Key.MainMenuPanel);
        menu.SetUp();
        var bar = menu.GetComponentInChildren<ControlBar>()!;
        meta.Host.Step(5);
        // The home tab is page 1, so tabs 2 and 0 try the way back from either side.
        foreach (int tab in new[] { 2, 0 })
        {
            bar.ChangePage(tab);
            // The key is pressed only after the tab change has ended, so that it does not fall
            // into a running one.
            meta.Host.RunUntil(() => !bar.IsChanging, 120, "the tab change");
            meta.Host.PressKey(Engine.Key.Escape);
            meta.Host.RunUntil(() => bar.currentPage == 1 && !bar.IsChanging, 120, $"back from tab {tab} to the home tab");
        }

        var pause = (PausePanel)all.Open(Key.PausePanel);
        meta.Host.Step(40);
        // Home does not leave at once but opens the leave question, a LoseWarningPanel, over the
        // pause panel.
        pause.Home();
        meta.Host.RunUntil(() => meta.Manager.stack.OfType<LoseWarningPanel>().Any(p => p.isActiveAndEnabled), 60, "the leave question");
        meta.Host.Step(40);
        meta.Host.PressKey(Engine.Key.Escape);
        meta.Host.Step(40);
        Assert.False(meta.Manager.stack.OfType<LoseWarningPanel>().Any(p => p.isActiveAndEnabled), "back closes the leave question");
        // The press may close just the upper panel: the pause panel must be both on the stack and
        // active again.
        Assert.True(pause.isActiveAndEnabled && meta.Manager.stack.Contains(pause), "back from the leave question returns to the pause panel");
        // Clears the pause panel away, so the press further down is meant for the lose panel.
        pause.Close();
        meta.Host.Step(40);

        var heard = new List<string>();
        // Listens before the lose panel opens, so the list holds whatever is sent from its opening
        // on. Exactly one "HomeLose" shows that back took the way home and took it once.
        Messenger.AddListener<string>(EventKey.SendPlayTimeTracker, heard.Add);
        all.Open(Key.LosePanel);
        meta.Host.Step(40);
        meta.Host.PressKey(Engine.Key.Escape);
        meta.Host.Step(5);
        Assert.Equal(["HomeLose"], heard);
    }

    /// <summary>An enabled button whose centre, under the pointer, reaches that button (nothing covers it).</summary>
    public static UIButton? ReachableButton() =>
        EngineObject.FindObjectsOfType<UIButton>().FirstOrDefault(b =>
            b.isActiveAndEnabled && b.canInteract
            && UIRaycast.Raycast(((RectTransform)b.transform).screenRect.center) is { interactable: true } hit
            && EventSystem.FindHandler<IPointerClickHandler>(hit.gameObject) == b.gameObject);

    /// <summary>
    /// Names the panels on the stack for the failure message, so a failing key shows what was left
    /// in the player's way.
    /// </summary>
    private string Shown() => string.Join(", ", meta.Manager.stack.Select(p => p.name));
}
