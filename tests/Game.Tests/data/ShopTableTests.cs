/*
 * Small tables are written through TableFixture and read back through GameDataTables, to pin down
 * how shop cells become prices, groups, boosters and chain steps. Table must be called before the
 * matching GameDataTables property is read, since that read loads the file. Bad cells are expected
 * to drop their own row and leave a message in the fixture's Logged list.
 */
using Service;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class ShopTableTests : IDisposable
{
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    [Theory]
    [InlineData(12.1, 13)]
    [InlineData(0.0, 0)]
    [InlineData(40.0, 40)]
    public void A_sale_rate_is_raised_to_the_next_whole_percent(double rate, int expected)
    {
        // The leading "p" is the row name, so "gems" is the Product that GetItem looks up. A rate
        // of 12.1 must become 13, while the whole number 40.0 stays 40.
        tables.Table("IAPProduct", "Product:text,Reward:text,Price:float,Description:text,ProductType:enum:IAP.ProductType,Title:text,SaleRate:float,BonusReward:text",
            ["p", "gems", "Gem,100", 1.99, "d", "Subscription", "t", rate, ""]);

        var product = GameDataTables.IAPProductTable.GetItem("gems")!;

        Assert.Equal(expected, product.saleRate);
        Assert.Equal(IAP.ProductType.Subscription, product.productType);
        // The lookup is case-sensitive.
        Assert.Null(GameDataTables.IAPProductTable.GetItem("Gems"));
    }

    [Fact]
    public void Store_rows_join_their_group_once_and_a_bad_price_drops_only_its_row()
    {
        // Row 2 repeats the title of row 0 under another group. Row 3 spells the payment method in
        // lower case, and row 4 has a method without an amount.
        tables.Table("Store", "Product:text,Title:text,PaymentMethod:text,Group:enum:EItemGroupType,Description:text,Icon:text",
            ["a", "BackGround_0", "t", "", "BackGround", "", ""],
            ["b", "Bolt_1", "t", "Coin,300", "Bolt", "", ""],
            ["c", "BackGround_0", "t", "Gem,5", "Board", "", ""],
            ["d", "Bolt_2", "t", "coin,300", "Bolt", "", ""],
            ["e", "Bolt_3", "t", "Gem", "Bolt", "", ""]);

        var store = GameDataTables.StoreTable;

        // An empty payment cell is valid and reads as no method with amount 0. The later
        // BackGround_0 row, priced Gem,5, does not replace it.
        Assert.Equal((EPaymentMethod.None, 0), store.Get("BackGround_0")!.payment);
        Assert.Equal((EPaymentMethod.Coin, 300), store.Get("Bolt_1")!.payment);
        Assert.Equal(["BackGround_0"], store.GetByGroup(EItemGroupType.BackGround).Keys);
        Assert.Equal(["Bolt_1"], store.GetByGroup(EItemGroupType.Bolt).Keys);
        // The one Board row has a title that is already taken, so it joins no group.
        Assert.Empty(store.GetByGroup(EItemGroupType.Board));
        // Row numbers count from 0. The duplicate title in row 2 is skipped without a message; the
        // two bad prices are logged.
        Assert.Collection(tables.Logged,
            m => Assert.StartsWith("Table 'Store' row 3 ('d') column 'PaymentMethod'", m),
            m => Assert.StartsWith("Table 'Store' row 4 ('e') column 'PaymentMethod'", m));
    }

    [Fact]
    public void Booster_prices_keep_cell_order_and_a_malformed_cell_drops_its_booster()
    {
        // Options are separated by semicolons, and each has three parts. The trailing semicolon in
        // "undo" and the empty cell in "time" both make the cell malformed.
        tables.Table("Booster", "Title:text,Method:text,BoosterID:int,BoosterName:text,Description:text,MaxUse:int,Icon:text",
            ["hint", "Hint", "Coin,90,1;Gem,9,3", 0, "Hint", "d", 3, "Boosters/Hint"],
            ["undo", "Undo", "Coin,60,1;", 1, "Undo", "d", 5, ""],
            ["time", "Time", "", 3, "Time", "d", 2, ""]);

        var boosters = GameDataTables.BoosterTable;

        var hint = boosters.GetBooster((int)EBooster.Hint)!;
        Assert.Equal([(EPaymentMethod.Coin, 90, 1), (EPaymentMethod.Gem, 9, 3)], hint.Methods);
        Assert.Equal((EBooster.Hint, 3, "Boosters/Hint"), (hint.Booster, hint.MaxUse, hint.BoosterIcon));
        Assert.Null(boosters.GetBooster((int)EBooster.Undo));
        Assert.Null(boosters.GetBooster((int)EBooster.AddTime));
        // One message for each dropped booster.
        Assert.Equal(2, tables.Logged.Count(m => m.Contains("column 'Method'")));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 0)]
    [InlineData(-1, 4)]
    public void Chain_offer_steps_wrap_around(int index, int step)
    {
        // Five steps with IDs 0 to 4: index 7 wraps to 2 and index 5 to 0. Index -1 must give 4,
        // which the C# remainder alone does not do, since -1 % 5 is -1.
        tables.Table("ChainOffer", "ID:int,Rewards:text,IAP:text",
            [.. Enumerable.Range(0, 5).Select(i => new object?[] { $"s{i}", i, "Coin,1", "" })]);

        Assert.Equal(step, GameDataTables.ChainOfferTable.GetItem(index)!.ID);
    }

    [Fact]
    public void An_empty_chain_offer_has_no_step()
    {
        tables.Table("ChainOffer", "ID:int,Rewards:text,IAP:text");

        // With no rows there is no count to wrap by, so the result is null and not a division
        // error.
        Assert.Null(GameDataTables.ChainOfferTable.GetItem(3));
    }

    [Fact]
    public void Item_icon_keys_take_the_item_theme()
    {
        // The theme fills {0}, and a key without a placeholder comes back unchanged. A placeholder
        // numbered {1} has no argument to take, so it throws.
        Assert.Equal("Icons/Winter/Gem", ItemEntity.ThemedKey("Icons/{0}/Gem", "Winter"));
        Assert.Equal("Icons/Gem", ItemEntity.ThemedKey("Icons/Gem", "Winter"));
        Assert.Throws<FormatException>(() => ItemEntity.ThemedKey("Icons/{1}/Gem", "Winter"));
    }
}
