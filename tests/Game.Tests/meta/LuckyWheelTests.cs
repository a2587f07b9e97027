/*
 * Tests the lucky wheel from its slot geometry up to the screen that spins it. The geometry tests
 * need no game, while the rest call Start first, which builds the host, writes the prize and mark
 * tables and stores the starting progress. Panel or Button then puts the real UI on that host, and
 * stepping the host drives the spin. Several tests read the save back through AfterKill, because
 * the ticket, its mark and the prize must already be stored at that moment, not just held in
 * memory.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Meta;

public sealed class LuckySpinGeometryTests
{
    /// <summary>
    /// The slot angle is 360 divided by the slot count, rounded down: 360 / 7 gives 51, so seven
    /// slots cover 357 degrees and the last one has to take in the remaining 3.
    /// </summary>
    [Theory]
    [InlineData(5, 72)]
    [InlineData(7, 51)]
    [InlineData(8, 45)]
    [InlineData(12, 30)]
    public void Slots_span_whole_degrees_and_every_angle_reads_a_slot_whose_middle_reads_it_back(int slots, int angle)
    {
        Assert.Equal(angle, LuckySpinGeometry.SlotAngle(slots));
        // A step of 0.25 is exact in a float, so the sweep adds up no rounding error and lands
        // precisely on the whole-degree borders, where the start belongs to a slot and the end to
        // the next.
        for (float z = 0; z < 360; z += 0.25f)
        {
            int slot = LuckySpinGeometry.SlotAt(z, slots);
            Assert.InRange(slot, 0, slots - 1);
            Assert.True(z >= LuckySpinGeometry.SlotStart(slot, slots) && z < LuckySpinGeometry.SlotEnd(slot, slots), $"{z} read slot {slot}");
        }
        for (int k = 0; k < slots; k++) Assert.Equal(k, LuckySpinGeometry.SlotAt(LuckySpinGeometry.SlotMiddle(k, slots), slots));
    }

    /// <summary>
    /// With seven slots the last one starts at 6 × 51 = 306, hence the pair 305.9 and 306. Angles
    /// outside one turn wrap: 360 reads as 0, and -1 as 359, which lies in the last slot.
    /// </summary>
    [Theory]
    [InlineData(7, 305.9f, 5)]
    [InlineData(7, 306f, 6)]
    [InlineData(7, 357f, 6)]      // the wedge that whole-degree slots leave belongs to the last slot
    [InlineData(7, 359.99f, 6)]
    [InlineData(7, 360f, 0)]
    [InlineData(7, -1f, 6)]
    [InlineData(8, 315f, 7)]
    public void The_pointer_reads_the_slot_under_it(int slots, float z, int slot) =>
        Assert.Equal(slot, LuckySpinGeometry.SlotAt(z, slots));

    /// <summary>
    /// For slot 6 of 7 the middle is (306 + 360) / 2 = 333, since the last slot ends at the full
    /// turn and not at 357.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 333f)]      // the middle of the widened last slot, not its edge at 308
    [InlineData(8, 7, 337.5f)]
    [InlineData(5, 0, 36f)]
    public void A_spin_settles_on_the_middle_of_its_slot(int slots, int slot, float middle) =>
        Assert.Equal(middle, LuckySpinGeometry.SlotMiddle(slot, slots));
}

[Collection("Game")]
public sealed class LuckyWheelTests : IDisposable
{
    /// <summary>
    /// Completed-level counts at which a ticket is earned. The saved "next" value is an index into
    /// this list, so 4 means that every mark has been passed.
    /// </summary>
    private const string Marks = "5,10,20,40";
    /// <summary>
    /// Stays null until a test calls Start, so Dispose has to tolerate a test that failed before
    /// the host existed.
    /// </summary>
    private MetaHost home = null!;

    public void Dispose() => home?.Dispose();

    /// <summary>
    /// Must run before Panel, Button or AfterKill. Prizes alternate between Coin (even slots) and
    /// Gem (odd slots) with totals 10, 20, 30 and so on, so the amount tells the slots apart. The
    /// closing save puts the starting state into storage, which gives AfterKill a known base.
    /// </summary>
    private void Start(int slots = 8, int completed = 0, int next = 0, int tickets = 0)
    {
        home = new MetaHost(t => t.Table("LuckyWheel", "Item:text,Total:int,ID:int,Weight:int",
                [.. Enumerable.Range(0, slots).Select(i => new object?[] { "s" + i, i % 2 == 0 ? "Coin" : "Gem", 10 * (i + 1), i, 1 + i })])
            .Table("Config", "Key:text,Value:text", [LuckyWheelMarks.ConfigKey, LuckyWheelMarks.ConfigKey, Marks]));
        home.Package.playData.GetData(EGameMode.Clankrush).level = completed;
        home.Package.propertyData.IntValues[LuckyWheelMarks.PropertyKey] = next;
        home.Resources.Set(EResource.LuckyWheelTicket, tickets);
        home.Save.Save.Save();
    }

    private static Curve ShippedCurve() =>
        LuckySpinCurve.FromData(System.Text.Json.JsonSerializer.Deserialize<LuckySpinCurve.Data>(
            File.ReadAllText(ShippedContent.Combine("resources/" + LuckySpinCurve.Resource + ".json")), AssetCatalog.Json))!;

    /// <summary>
    /// The curve and the marks are assigned before SetUp, so the spin's end does not depend on
    /// whatever the template carries. The step afterwards gives the new panel a frame before a test
    /// touches it.
    /// </summary>
    private LuckySpinPanel Panel(string marks = Marks)
    {
        var panel = home.Create<LuckySpinPanel>(UI.Key.LuckySpinPanel);
        panel.LevelMark = new ConfigValue("", marks);
        panel.wheel!.speedCurve = ShippedCurve();
        panel.SetUp();
        home.Host.Step();
        return panel;
    }

    /// <summary>
    /// The node is kept inactive until its marks are set, so the button component is first enabled
    /// with the test's marks in place.
    /// </summary>
    private LuckySpinButton Button(string marks = Marks)
    {
        var node = WheelTemplates.HomeButton();
        node.Active(false);
        node.rect.SetParent(home.Screen, false);
        node.Get<LuckySpinButton>().LevelMark = new ConfigValue("", marks);
        node.Active(true);
        home.Host.Step();
        return node.Get<LuckySpinButton>();
    }

    private static SavePackage AfterKill() => new();

    /// <summary>
    /// 25 completed levels pass the marks 5, 10 and 20. Three checks therefore succeed, moving the
    /// index from 0 to 3 with one ticket apiece, and the fourth finds 40 out of reach.
    /// </summary>
    [Fact]
    public void The_ticket_of_a_mark_is_saved_with_the_mark_and_each_check_takes_one_mark()
    {
        Start(completed: 25);
        int[] marks = LuckyWheelMarks.Parse(Marks);

        Assert.True(LuckyWheelMarks.Check(marks));
        // The game killed now: the stored save holds the moved mark and its ticket together.
        var stored = AfterKill();
        Assert.Equal((1, 1), (stored.propertyData.GetInt(LuckyWheelMarks.PropertyKey), stored.resourceData.Get(EResource.LuckyWheelTicket)));

        Assert.True(LuckyWheelMarks.Check(marks));
        Assert.True(LuckyWheelMarks.Check(marks));
        Assert.False(LuckyWheelMarks.Check(marks));   // 40 stays ahead of 25 levels
        Assert.Equal((3, 3), (LuckyWheelMarks.Next, LuckyWheelMarks.Tickets));
    }

    /// <summary>
    /// Without a ticket the notice depends on the marks: 4 levels against the mark at 5 leaves 1 to
    /// go, while index 4 has no mark left to count towards and gives the fixed text.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "Complete 1 more levels to spin", false)]
    [InlineData(5, 0, 0, null, true)]                   // the press takes the mark's ticket and opens the wheel
    [InlineData(60, 4, 1, null, true)]                  // past the last mark a held ticket still spins
    [InlineData(60, 4, 0, LuckySpinButton.NotAvailableText, false)]
    public void The_home_button_opens_the_wheel_with_a_ticket_and_says_what_is_missing_without(int completed, int next, int tickets, string? notice, bool opens)
    {
        Start(completed: completed, next: next, tickets: tickets);
        var button = Button();

        home.Host.Step(70);   // the anchored notice takes one a second, counted from the start
        button.Select();
        button.Select();   // a double click opens one wheel
        home.Host.Step(3);

        Assert.Equal(opens ? 1 : 0, EngineObject.FindObjectsOfType<LuckySpinPanel>().Count(p => p.isActiveAndEnabled));
        // Two kinds of pop-up can carry a message, so both are gathered; the case without a notice
        // thereby proves that neither appeared.
        var shown = EngineObject.FindObjectsOfType<NoticePopUp>().Where(p => p.isActiveAndEnabled).Select(p => p.messageText!.text)
            .Concat(MetaHost.Notices()).ToArray();
        if (notice is null) Assert.Empty(shown);
        else Assert.Contains(notice, shown);
    }

    /// <summary>
    /// Label and fill use different bases. At 7 levels with the next mark at 10 the label counts
    /// from zero, 7/10, but the bar counts from the previous mark: (7 - 5) / (10 - 5) = 0.4. Levels
    /// beyond the mark are capped, so 12 reads 10/10.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "7/10", 0.4f)]
    [InlineData(12, 1, "10/10", 1f)]
    [InlineData(3, 0, "3/5", 0.6f)]
    [InlineData(60, 4, "40/40", 1f)]    // past the last mark the bar stays full
    public void The_small_bar_shows_the_levels_towards_the_next_mark(int completed, int next, string label, float fill)
    {
        Start(completed: completed, next: next);
        var bar = Button().GetComponentInChildren<LuckySpinProgressSmall>()!;

        Assert.Equal(label, bar.levelProgressText!.text);
        Assert.Equal(fill, bar.progressBar!.fillAmount, 3);
        // The same fill is asked of the rule directly, so bar and rule cannot drift apart
        // unnoticed.
        Assert.Equal(fill, LuckyWheelMarks.Fill(LuckyWheelMarks.Parse(Marks), next, completed), 3);
    }

    /// <summary>
    /// The prize is stored when the spin starts, not when the wheel stops. The test reads the save
    /// while the wheel is still turning and finds the ticket gone and the prize paid, then checks
    /// after the stop that it was not paid a second time.
    /// </summary>
    [Fact]
    public void A_spin_pays_its_prize_with_the_spent_ticket_in_one_save_and_turns_without_input()
    {
        Start(tickets: 1);
        var panel = Panel();
        var events = EventSystem.current!;

        panel.purchaseBtn!.Purchase();
        panel.purchaseBtn.Purchase();   // a double click spins once
        panel.StartSpin();
        // The shipped curve stops an eight-slot wheel in its last slot, so the prize is read
        // there, after the spin has started.
        var prize = panel.wheel!.slots[^1].rewardPackage!;

        Assert.False(events.enabled);
        var stored = AfterKill();
        Assert.Equal(0, stored.resourceData.Get(EResource.LuckyWheelTicket));
        Assert.Equal(prize.value, stored.resourceData.Get(prize.item!.resourceType));

        home.Host.RunUntil(() => !panel.isBusy, 600, "the wheel to stop");
        Assert.True(events.enabled);
        Assert.Equal(prize.value, home.Resources.Get(prize.item.resourceType));
        // The single ticket is spent, so the button on offer is now the extra-spin one.
        Assert.Same(panel.buttons[LuckySpinPanel.ExtraTemplate], panel.purchaseBtn);
        Assert.True(panel.purchaseBtn!.gameObject.activeSelf);
    }

    /// <summary>
    /// Spin 0 is paid with the ticket and spins 1 and 2 with an ad, which is why three spins leave
    /// two recorded ad places and a spinAttempt of 2.
    /// </summary>
    [Fact]
    public void Out_of_tickets_the_screen_offers_two_extra_spins_for_an_ad_each_and_then_no_more()
    {
        Start(tickets: 1);
        var places = new List<string>();
        // Replaces the ad gate before the panel is created; it grants at once and notes the place
        // it was asked for.
        Composition.Current.Register<IAdGate>(new FakeAdGate(p => { places.Add(p); return Task.FromResult(true); }));
        var panel = Panel();
        var extra = panel.buttons[LuckySpinPanel.ExtraTemplate]!;
        int paid = 0;

        for (int spin = 0; spin < 3; spin++)
        {
            var button = panel.purchaseBtn!;
            Assert.Same(spin == 0 ? panel.buttons[LuckySpinPanel.SpinTemplate] : extra, button);
            button.Purchase();
            // One frame lets the purchase get through the ad gate's task before the panel is
            // expected to be busy.
            home.Host.Step();
            paid += panel.wheel!.slots[^1].rewardPackage!.item!.resourceType is EResource.Coin or EResource.Gem ? 1 : 0;
            Assert.True(panel.isBusy, $"spin {spin} did not start");
            home.Host.RunUntil(() => !panel.isBusy, 600, "the wheel to stop");
        }

        Assert.Equal(["lucky_spin", "lucky_spin"], places);
        Assert.Equal(2, panel.spinAttempt);
        Assert.Equal(0, home.Resources.Get(EResource.LuckyWheelTicket));
        Assert.False(panel.purchaseBtn!.canInteract);   // no fourth spin
    }

    /// <summary>
    /// Input is switched off during a spin, so every way out of the panel has to switch it on
    /// again, or the game would stay deaf to taps. The prize survives because it was stored at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("back")]
    [InlineData("close")]
    [InlineData("scene left")]
    public void A_spin_cut_short_gives_the_input_back_and_keeps_the_prize(string how)
    {
        Start(tickets: 1);
        var panel = Panel();
        var events = EventSystem.current!;
        panel.StartSpin();
        var prize = panel.wheel!.slots[^1].rewardPackage!;
        // Twenty frames in, the wheel is still turning, as the disabled event system confirms.
        home.Host.Step(20);
        Assert.False(events.enabled);

        switch (how)
        {
            case "back": panel.OnBack(); break;
            case "close": panel.Close(); break;
            default: EngineObject.Destroy(panel.gameObject); break;
        }
        home.Host.Step(60);

        Assert.True(events.enabled);
        Assert.Equal(prize.value, AfterKill().resourceData.Get(prize.item!.resourceType));
    }

    /// <summary>
    /// A constant of 0 keeps the shipped curve; a positive one replaces it with a flat curve one
    /// step long.
    /// </summary>
    [Theory]
    [InlineData(8, 0f, 7)]       // the shipped curve, on the game's physics step
    [InlineData(7, 179f, 6)]     // two steps of 179 degrees stop at 358, in the wedge past 7 × 51
    public void The_wheel_stops_where_its_curve_says_and_settles_inside_that_slot(int slots, float constant, int expected)
    {
        Start(slots: slots, tickets: 1);
        var panel = Panel();
        var wheel = panel.wheel!;
        if (constant > 0) wheel.speedCurve = Curve.Constant(0, LuckySpinCurve.Step, constant);
        var seen = new List<float>();

        // The result is known from the curve before anything moves, and the turn has to end in
        // that same slot.
        Assert.Equal(expected, wheel.ResultIndex());
        var spin = wheel.Spin(CancellationToken.None);
        home.Host.RunUntil(() => { seen.Add(wheel.Angle); return spin.IsCompleted; }, 1200, "the spin to end");

        Assert.Same(wheel.slots[expected], spin.GetAwaiter().GetResult());
        Assert.All(seen, z => Assert.InRange(LuckySpinGeometry.SlotAt(z, slots), 0, slots - 1));
        Assert.Equal(expected, LuckySpinGeometry.SlotAt(wheel.Angle, slots));
        // The wheel must finish nearer the slot's middle than the bare curve would leave it. For
        // 358 degrees the middle is 333, so the final distance has to be below 25; the 0.01 covers
        // a curve that already stops on the middle.
        float towardsMiddle = Math.Abs(LuckySpinGeometry.SlotMiddle(expected, slots) - wheel.Angle);
        Assert.True(towardsMiddle < Math.Abs(LuckySpinGeometry.SlotMiddle(expected, slots) - LuckySpinCurve.StopAngle(wheel.speedCurve)) + 0.01f);
    }
}
