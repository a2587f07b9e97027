using System.Text.Json;
using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Every shipped level, built on the real board and played to a win through the physics.</summary>
[Collection("Game")]
[Trait("Category", "Playthrough")]
public sealed class PlaythroughTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 120));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_taps_only_free_bolts_wins_the_level(int level)
    {
        using var host = new SceneHost();
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;
        var scene = host.Show(level);

        new BoardBot(host, scene).Win(map);
    }
}
