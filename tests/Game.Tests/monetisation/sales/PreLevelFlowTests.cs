/*
 * Covers what comes between a level's pre-start and its start: the sale offer, the difficulty
 * warning and the pass-rate text. The rule tests call PreLevelRules with hand-built records and a
 * fixed time. The flow tests broadcast OnLevelPreStart and hold the package's Task, which
 * completes when the level may start, so it stays incomplete while an offer or warning is open.
 */
using DataManagement;
using Engine;
using Game.Tests.Meta;
using Key = UI.Key;

namespace Game.Tests.Monetisation.Sales;

public sealed class PreLevelRuleTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private static readonly SalePack Pack = new() { SaleID = ESaleID.ID_StartInGame_TicketStarterPack };

    /// <summary>
    /// flashLeft is the seconds the flash sale still has: negative for one that is over, NaN for no
    /// deal at all. Each requested id adds a sale at StartInGame, as a slot that asked for it
    /// would.
    /// </summary>
    private static SaleData Record(double flashLeft, params ESaleID[] requested)
    {
        var record = new SaleData { deals = [], sales = new DataManagement.Sales() };
        if (!double.IsNaN(flashLeft))
            record.deals.Add(new TimedDeal { saleType = ESaleType.FlashSale, saleID = ESaleID.FlashSaleList1, startDate = Now.AddHours(-1), expireDate = Now.AddSeconds(flashLeft) });
        foreach (var id in requested) record.sales.saleDatas.Add(new Sale(ESalePlace.StartInGame, id));
        return record;
    }

    /// <summary>
    /// Columns are round, available time, seconds left on the flash sale, whether a pack is on
    /// offer, and the result. A running flash sale wins over a pack, and the pack is used once the
    /// sale is over. Round 1 gets nothing, nor does an available time of 10 against the 5 passed
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 60.0, true, "flash")]
    [InlineData(0, 0f, 60.0, false, "flash")]
    [InlineData(0, 0f, -1.0, true, "pack")]
    [InlineData(0, 0f, double.NaN, false, null)]
    [InlineData(1, 0f, 60.0, true, null)]
    [InlineData(0, 10f, 60.0, true, null)]
    public void The_offer_is_a_flash_sale_no_slot_asked_for_else_the_first_pack_on_a_first_round(int round, float availableTime, double flashLeft, bool packHolds, string? expected)
    {
        var offer = PreLevelRules.Choose(round, 5f, availableTime, Record(flashLeft), Now, () => packHolds ? Pack : null);
        Assert.Equal(expected, offer is null ? null : offer.Value.flashSale ? "flash" : "pack");
    }

    [Theory]
    [InlineData(ESaleID.FlashSaleList1)]
    [InlineData(ESaleID.FlashSaleList2)]
    public void Once_a_slot_has_asked_for_a_flash_sale_list_the_offer_comes_only_from_the_packs(ESaleID list)
    {
        // The flash sale still has 60 s to run, so it is the recorded request that keeps it from
        // being offered.
        Assert.Null(PreLevelRules.Choose(0, 5f, 0f, Record(60, list), Now, () => null));
        Assert.Same(Pack, PreLevelRules.Choose(0, 5f, 0f, Record(60, list), Now, () => Pack)!.Value.pack);
    }

    /// <summary>
    /// Values on either side of 1 to 3 give null, which means no warning.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, Key.HardLevelPanel)]
    [InlineData(2, Key.ExtremeLevelPanel)]
    [InlineData(3, Key.NightmareLevelPanel)]
    [InlineData(4, null)]
    public void Each_difficulty_from_1_to_3_has_its_warning(int difficulty, string? key) =>
        Assert.Equal(key, PreLevelRules.WarningKey(difficulty));
}

[Collection("Game")]
public sealed class PreLevelFlowTests : IDisposable
{
    // Level 3 (index 2) has a hard second round and a nightmare third one.
    private readonly MetaHost host = new(null, i => i == 2 ? "M;M,1;M,3" : "M");
    private readonly LevelPreStartTracker tracker;
    private readonly List<string> shown = [];

    public PreLevelFlowTests()
    {
        SalesTemplates.Register(Assets.Catalog);
        PlayWiring.Register(Assets.Catalog);
        UI.PanelManager.onPanelShown += Note;
        // The tracker gets its sale group before the frame is stepped, so it is set up by the time
        // a test broadcasts.
        tracker = new GameObject("Sales").AddComponent<LevelPreStartTracker>();
        tracker.saleGroup = new SaleGroup { salePacks = [new SalePack { SaleID = ESaleID.ID_StartInGame_TicketStarterPack }] };
        host.Host.Step();
    }

    public void Dispose()
    {
        // The event is static, so Note has to come off or it would go on collecting panels from
        // later tests.
        UI.PanelManager.onPanelShown -= Note;
        host.Dispose();
    }

    /// <summary>
    /// Notes the class and the object's name, because the hard and nightmare warnings share the
    /// class ExtremeLevelPanel and differ only by name.
    /// </summary>
    private void Note(UI.Panel panel) => shown.Add(panel.GetType().Name + ":" + panel.gameObject.name.Replace("(Clone)", ""));

    /// <summary>
    /// Broadcasts a pre-start and gives back the task to wait on, read once the listeners have had
    /// the package. Level and round both count from 0.
    /// </summary>
    private Task PreStart(EGameMode mode, int level, int round)
    {
        var package = new PreStartPackage(new LevelSession { GameMode = mode, Level = level, CurrentLevel = level, SubLevel = round });
        Messenger.Broadcast(EventKey.OnLevelPreStart, package);
        return package.Task;
    }

    private static StartGameSalePanel? Offer() => MetaHost.Shown<StartGameSalePanel>();

    [Fact]
    public void The_offer_continues_its_level_closes_by_escape_only_after_half_a_second_and_goes_after_8_seconds()
    {
        var start = PreStart(EGameMode.Clankrush, 4, 0);
        host.Host.RunUntil(() => Offer() is not null, 60, "the pre-level offer");
        // Level index 4 is shown to the player as 5.
        Assert.Equal("Continue Level 5", Offer()!.continueText!.text);
        // Pressed before the half second is up, so the offer must still be there a frame later;
        // the same key closes it after the wait.
        host.Host.PressKey(Engine.Key.Escape);
        host.Host.Step();
        Assert.NotNull(Offer());
        host.Host.Advance(0.5);
        Assert.True(Offer()!.closeBtn!.activeSelf);
        host.Host.PressKey(Engine.Key.Escape);
        host.Host.Await(start, 60, "the level to start after the offer was closed");
        // The count goes up by one for each offer shown, whether it is closed by a key, as here,
        // or by time, as the second is.
        Assert.Equal(1, TempData.GetInt(nameof(ESaleID.ID_StartInGame_TicketStarterPack)));

        var second = PreStart(EGameMode.Clankrush, 5, 0);
        host.Host.RunUntil(() => Offer() is not null, 60, "the second offer");
        // No key is pressed this time. The offer is still open at 7.5 s, and the next 0.6 s takes
        // it past 8 s.
        host.Host.Advance(7.5);
        Assert.False(second.IsCompleted);
        host.Host.Advance(0.6);
        host.Host.Await(second, 60, "the offer to go by itself after 8 s of game clock");
        Assert.Equal(2, TempData.GetInt(nameof(ESaleID.ID_StartInGame_TicketStarterPack)));
    }

    [Fact]
    public void Later_rounds_and_other_modes_get_no_offer_but_each_hard_round_its_warning()
    {
        // Level index 2 has the rounds "M;M,1;M,3", so round 1 has difficulty 1 and round 2 has
        // difficulty 3. Neither is a first round, so no offer comes before the warning.
        var round2 = PreStart(EGameMode.Clankrush, 2, 1);
        host.Host.RunUntil(() => MetaHost.Shown<ExtremeLevelPanel>() is not null, 60, "the hard-level warning");
        // The warning is still open at 2.8 s; the next 0.2 s makes 3.0 s, past its 2.9 s.
        host.Host.Advance(2.8);
        Assert.False(round2.IsCompleted);
        host.Host.Advance(0.2);
        host.Host.Await(round2, 60, "the warning to close after 2.9 s");
        host.Host.Await(PreStart(EGameMode.Clankrush, 2, 2), 400, "the nightmare warning");
        // This is a first round, yet in Normal mode it shows nothing: the list below holds just
        // the two warnings.
        host.Host.Await(PreStart(EGameMode.Normal, 0, 0), 60, "a bolt-mode level");
        Assert.Equal(["ExtremeLevelPanel:HardLevelPanel", "ExtremeLevelPanel:NightmareLevelPanel"], shown);
    }
}

public sealed class StageBannerTextTests
{
    /// <summary>
    /// A rate of 95 drops the word "Only" and prints without a decimal, while 45.5 keeps both.
    /// </summary>
    [Theory]
    [InlineData(45.5f, "Only 45.5% of player can pass this level")]
    [InlineData(95f, "95% of player can pass this level")]
    public void The_pass_rate_reads_with_only_below_90(float passRate, string text) => Assert.Equal(text, StageBanner.Description(passRate));
}
