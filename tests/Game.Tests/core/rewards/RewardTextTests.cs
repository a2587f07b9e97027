/*
 * Tests how reward text from the tables is parsed and what becomes of entries that cannot be
 * granted. GetRewards splits the text into entries at semicolons and each entry into fields at
 * commas, and GrantRewards then hands the resulting list out. A bad amount stops the whole parse,
 * while an unknown item stays in the list without an item and is passed over when granted.
 */
using Game.Tests.Ui;

namespace Game.Tests.Core.Rewards;

[Collection("Game")]
public sealed class RewardTextTests : IDisposable
{
    private readonly PresentationHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Writes a null slot as "-" and a reward without an item as "?", so that a whole list can be
    /// compared as one string.
    /// </summary>
    private static string Show(Reward? r) => r is null ? "-" : $"{r.item?.id ?? "?"} {r.value} [{r.stat}] [{r.description}]";

    [Theory]
    [InlineData("Coin,100;Gem,5,Minimize", "Coin 100 [] []|Gem 5 [Minimize] []")]
    [InlineData("Coin,100;Gem,5,Minimize;", "Coin 100 [] []|Gem 5 [Minimize] []")]
    [InlineData("Coin,1;;Gem,2", "Coin 1 [] []|-|Gem 2 [] []")]
    [InlineData(";Coin,1", "-|Coin 1 [] []")]
    [InlineData("Coin,3,,Well done", "Coin 3 [] [Well done]")]
    [InlineData("Coin,3,Hidden,Shown,ignored", "Coin 3 [Hidden] [Shown]")]
    [InlineData("Coin, -4 ", "Coin -4 [] []")]
    [InlineData("Coin,+7", "Coin 7 [] []")]
    [InlineData("Bolt3,1", "Bolt3 1 [] []")]
    public void Reward_text_gives_one_slot_per_entry(string text, string expected)
    {
        // The fields are item, amount, stat and description, and further ones are ignored.
        // "Coin,3,,Well done" has an empty third field, so the text lands in the description. An
        // empty entry at the start or in the middle keeps its place as null, but one closing
        // semicolon adds no slot.
        var rewards = Game.RewardHandler.GetRewards(text)!;

        Assert.Equal(expected, string.Join("|", rewards.Select(Show)));
    }

    /// <summary>
    /// Callers get null here, not an empty list, and must check for it before looping.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_gives_no_list(string? text) => Assert.Null(Game.RewardHandler.GetRewards(text));

    /// <summary>
    /// One bad entry fails the good ones with it, as in "Coin,1;Gem". An amount beyond the int
    /// range also gives FormatException, not OverflowException.
    /// </summary>
    [Theory]
    [InlineData("Coin")]
    [InlineData("Coin,")]
    [InlineData("Coin,abc")]
    [InlineData("Coin,1.5")]
    [InlineData("Coin,1;Gem")]
    [InlineData("Coin,99999999999")]
    public void A_missing_or_non_integer_amount_fails_the_whole_parse(string text) =>
        Assert.Throws<FormatException>(() => Game.RewardHandler.GetRewards(text));

    [Fact]
    public void An_unknown_item_is_reported_and_skipped_when_granted()
    {
        var save = ui.Save;
        var rewards = Game.RewardHandler.GetRewards("Nope,5;Coin,3")!;
        Assert.Null(rewards[0]!.item);
        // The unknown name is logged while parsing, before anything is granted.
        Assert.Contains(ui.Tables.Logged, m => m.Contains("'Nope'"));

        int finished = 0;
        Game.RewardHandler.GrantRewards(rewards, () => finished++);

        // The callback runs once per reward, including the skipped one, so a caller waiting for
        // the end has to count to the length of the list.
        Assert.Equal(2, finished);
        Assert.Equal(3, save.resourceData.Get(DataManagement.EResource.Coin));
    }

    /// <summary>
    /// The unlimited life resources listed share one token, and HintToken has none of its own and
    /// uses the coin's.
    /// </summary>
    [Theory]
    [InlineData(DataManagement.EResource.Gem, "GemToken")]
    [InlineData(DataManagement.EResource.UnlimitLife1Token, "UnlimitedLifeToken")]
    [InlineData(DataManagement.EResource.UnlimitLife8Token, "UnlimitedLifeToken")]
    [InlineData(DataManagement.EResource.BuildingMaterialToken, "BuildingMaterialToken")]
    [InlineData(DataManagement.EResource.HintToken, "CoinToken")]
    [InlineData(DataManagement.EResource.Coin, "CoinToken")]
    public void Token_names_follow_the_resource(DataManagement.EResource resource, string token) =>
        Assert.Equal(token, Game.RewardHandler.GetToken(resource));
}
