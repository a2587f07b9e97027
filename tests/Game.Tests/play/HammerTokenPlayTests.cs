using System.Text.Json;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Play;

/// <summary>The hammer token of level 107 in the whole game: uncovered, it sets the block hammer going for the player.</summary>
[Collection("Game")]
public sealed class HammerTokenPlayTests
{
    [Fact]
    public void Uncovering_the_token_in_play_triggers_the_block_hammer_once()
    {
        using var play = new PlayHost();
        var triggered = new List<EBooster>();
        play.BootHomeThenPlay(level: 106);
        // A new save at this level first shows a card for each obstacle kind on it; the player reads and closes each.
        play.RunUntil(() => play.Find<QuickObjectTutPanel>() is { isActiveAndEnabled: true }, 5, "the first card");
        for (int cards = 0; cards < 20 && play.Find<QuickObjectTutPanel>() is { isActiveAndEnabled: true } card; cards++)
        {
            card.Close();
            play.Host.Step(30);
        }
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
        var board = (ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine("levels/Clankrush_107.json")), AssetCatalog.Json)!;
        var model = new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing);
        var bolts = BoardBot.BoltsInRecordOrder(board);
        var token = board.GetComponentInChildren<HiddenHammerToken>()!;
        var select = ObjectSelectionHandler.Instance!;
        var logic = EngineObject.FindObjectOfType<ClankrushGameLogicHandler>()!;

        // The winning order, up to the tap after which nothing lies over the token any more.
        foreach (int b in ClankrushSolver.Solve(model.Clone()).Taps)
        {
            play.RunUntil(() => logic.IsSettled && !select.IsBoltBlocked(bolts[b]), 20, $"bolt {b} to be free");
            select.OnBoltSelected(bolts[b]);
            model.Tap(b);
            if (model.IsItemFreed(0)) break;
        }
        play.RunUntil(() => play.Find<HammerPanel>() is { isActiveAndEnabled: true }, 10, "the hammer's panel");

        Assert.Equal([EBooster.BlockHammer], triggered);
        Assert.Equal(1, token.HammersGiven);
        Assert.False(select.active);
    }
}
