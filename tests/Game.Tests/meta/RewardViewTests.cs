/*
 * Tests how rewards are drawn, in the reward panel and in a progress marker. R makes a reward from
 * the item table that MetaHost writes, Open shows a list in a real panel, and Row reads the
 * visible children back as text, so the tests compare what a player would see.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class RewardViewTests : IDisposable
{
    private readonly MetaHost home = new();

    public void Dispose() => home.Dispose();

    private static Reward R(string id, int value, string stat = "", string description = "") =>
        new() { item = Service.GameDataTables.ItemTable.GetItem(id), value = value, stat = stat, description = description };

    private RewardPanel Open(params Reward[] rewards)
    {
        var panel = home.Create<RewardPanel>(UI.Key.RewardPanel);
        panel.SetUp(rewards);
        home.Host.Step();
        return panel;
    }

    /// <summary>
    /// Reads the holder's active children in order: a slot gives its amount text, and anything
    /// else, such as a separator, its object name. Inactive children are skipped, so leftovers in
    /// the pool do not count.
    /// </summary>
    private static List<string> Row(RewardPanel panel) =>
        [.. panel.pool!.Pool.holder!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.GetComponent<RewardSlot>()?.valueText!.text ?? c.name)];

    /// <summary>
    /// The hidden reward stands in the middle on purpose: dropping just its slot would leave two
    /// separators side by side, while the expected row has one.
    /// </summary>
    [Fact]
    public void Hidden_rewards_are_left_out_and_separators_stand_only_between_shown_slots()
    {
        var panel = Open(R("Coin", 100), R("ScrewToken", 3, RewardSubStatKey.Hidden), R("Gem", 5));

        Assert.Equal(["+100<sprite=0>", "Plus1", "+5<sprite=1>"], Row(panel));
    }

    /// <summary>
    /// The amount disappears when both conditions hold, the Minimize stat and a value of 1; the
    /// other two cases break one condition each. The title comes from the item's description in the
    /// table, "Coins", not from its id.
    /// </summary>
    [Theory]
    [InlineData(1, RewardSubStatKey.Minimize, false)]
    [InlineData(3, RewardSubStatKey.Minimize, true)]
    [InlineData(1, "", true)]
    public void A_minimized_reward_of_one_shows_its_icon_and_name_but_no_amount(int value, string stat, bool amountShown)
    {
        var slot = Open(R("Coin", value, stat)).GetComponentInChildren<RewardSlot>()!;

        Assert.Equal(amountShown, slot.valueText!.gameObject.activeSelf);
        Assert.Equal("Coins", slot.titleText!.text);
        Assert.Equal(ImageShape.Custom, slot.iconImg!.shape);
    }

    [Theory]
    [InlineData("Best value", true)]
    [InlineData("", false)]
    public void A_description_shows_the_extra_label(string description, bool shown)
    {
        var slot = Open(R("Gem", 10, description: description)).GetComponentInChildren<RewardSlot>()!;

        Assert.Equal(shown, slot.extraObj!.activeSelf);
        if (shown) Assert.Equal(description, slot.extraText!.text);
    }

    /// <summary>
    /// The second list is shorter than the first, so an old slot or separator left active would
    /// show up in the row.
    /// </summary>
    [Fact]
    public void A_new_list_replaces_the_old_one_and_closing_hands_the_panel_back()
    {
        var panel = Open(R("Coin", 100), R("Gem", 5));
        panel.pool!.SetUp([R("Life", 2)]);
        home.Host.Step();
        Assert.Equal(["+2<sprite=2>"], Row(panel));

        panel.Close();
        home.Host.RunUntil(() => panel.IsDestroyed, 60, "the reward panel to close");
    }

    /// <summary>
    /// The index decides the text, and the reward's own value of 9 must not appear.
    /// </summary>
    [Theory]
    [InlineData(0, "FREE")]
    [InlineData(4, "4")]
    public void A_progress_marker_reads_free_for_the_first_tier_then_its_number(int index, string text)
    {
        var go = new GameObject("Marker");
        var label = go.AddComponent<Text>();
        var marker = go.AddComponent<ItemView>();
        marker.valueText = label;

        marker.SetUp(index, R("Coin", 9));

        Assert.Equal(text, label.text);
    }
}
