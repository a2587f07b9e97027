/*
 * Checks items that lie hidden under plates, once on a live board run by a SceneHost and once on a
 * ClankrushBoard built from the same kind of map. The shared fixture puts one item under bolt 0's
 * plate, so tapping bolt 0 uncovers it while bolts 1 and 2 leave it covered. A scene has to run on
 * after a tap before its result can be read, whereas the rule model answers at once. The last test
 * expects the layout builder to refuse an item listed on a plate.
 */
using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Things hidden under the plates that give themselves up: the hammer token, and the rules' view of it and of zone keys.</summary>
[Collection("Game")]
public sealed class HiddenItemTests
{
    // Bolt 0's plate lies over the item; the other plates are well away.
    private static ClankrushLevelMapSO Board(string kind) =>
        new FixtureMap().Loose(0, 0, 0).BoardObject(kind, 0.1f, 0.1f).Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build();

    [Fact]
    public void A_hammer_token_gives_one_hammer_at_the_first_look_after_its_cover_has_gone_as_the_rules_say()
    {
        using var host = new SceneHost();
        int hammers = 0;
        // The service is swapped before Show builds the board. Counting the calls, not just noting
        // one, lets a second gift fail the test.
        host.Services = host.Services with { GiveHammer = () => hammers++ };
        var map = Board(ObstacleKinds.HiddenHammerToken);
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var token = scene.Board.GetComponentInChildren<HiddenHammerToken>()!;

        host.Run(3);
        Assert.Equal(0, hammers);
        Assert.False(model.IsItemFreed(0));

        host.Tap(BoardBot.BoltsInRecordOrder(scene.Board)[0].transform);
        model.Tap(0);
        host.RunUntil(() => !token.IsCovered(), 10, "the plate over the token to fall away");
        host.Run(1.1);
        // The token had time for its look in the stretch before; these three seconds show that it
        // gives no second hammer.
        host.Run(3);

        Assert.Equal(1, hammers);
        Assert.False(token.gameObject.activeSelf);
        Assert.True(model.IsItemFreed(0));
        Assert.Equal(1, model.ItemsFreed(RuleItemKind.HammerToken));
    }

    // The plate over the token is struck away once the round is over, or with its whole board.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hammer_token_gives_nothing_once_its_round_has_a_verdict_or_its_board_has_gone(bool boardGoes)
    {
        using var host = new SceneHost();
        int hammers = 0;
        host.Services = host.Services with { GiveHammer = () => hammers++ };
        var scene = host.Show(Board(ObstacleKinds.HiddenHammerToken));
        var token = scene.Board.GetComponentInChildren<HiddenHammerToken>()!;

        if (boardGoes) Engine.EngineObject.Destroy(scene.Board.gameObject);
        else
        {
            // The verdict goes out before the plate is hidden, so the token is first uncovered in
            // a round already decided.
            Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
            scene.Board.GetBlockByName("Plate0")!.gameObject.SetActive(false);
        }
        host.Run(3);

        Assert.Equal(0, hammers);
        // With the board destroyed IsAlive is false and && stops there, so gameObject is not read
        // on a dead token. After a verdict the token must still stand, active and unspent.
        Assert.Equal(!boardGoes, token.IsAlive() && token.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(ObstacleKinds.ZoneKey, RuleItemKind.ZoneKey)]
    [InlineData(ObstacleKinds.HiddenHammerToken, RuleItemKind.HammerToken)]
    public void The_rules_free_an_item_once_no_plate_hangs_over_it_and_never_need_it_to_win(string kind, RuleItemKind rule)
    {
        var board = new ClankrushBoard(LayoutFromMap.Build(Board(kind)));

        Assert.Equal(rule, board.Layout.Items.Single().Kind);
        // Bolt 1 holds a plate away from the item, so taking it frees nothing.
        board.Tap(1);
        Assert.False(board.IsItemFreed(0));
        board.Tap(0);
        Assert.True(board.IsItemFreed(0));
        // Solving starts from a fresh board of the same layout, since two bolts have already left
        // the first one.
        Assert.True(ClankrushSolver.Solve(new ClankrushBoard(board.Layout)).Solved);
    }

    [Theory]
    [InlineData(ObstacleKinds.ZoneKey)]
    [InlineData(ObstacleKinds.HiddenHammerToken)]
    public void An_item_listed_on_a_plate_is_a_level_error_naming_file_object_and_key(string kind)
    {
        var map = new FixtureMap().Loose(0, 0, 0).Obstacle(kind, 0, 0).Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build();
        // The error derives its file name from this level name, Clankrush_7 giving
        // Clankrush_7.json.
        map.levelName = "Clankrush_7";

        var e = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));

        Assert.Contains("\"Clankrush_7.json\"", e.Message);
        Assert.Contains($"\"{kind}\"", e.Message);
        Assert.Contains("key \"position\"", e.Message);
    }
}
