using Engine;
using Game.Level;

namespace Game.Tests.Play.Tutorial;

/// <summary>The first-encounter cards of the obstacles: when they open, what they save, and how they hold the level.</summary>
[Collection("Game")]
public sealed class ObstacleCardTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<bool> pauses = [];

    public ObstacleCardTests() => Messenger.AddListener<bool>(EventKey.OnGamePaused, pauses.Add, permanent: true);

    public void Dispose() => play.Dispose();

    private QuickObjectTutPanel? Card() => EngineObject.FindObjectsOfType<QuickObjectTutPanel>().SingleOrDefault(p => p.isActiveAndEnabled);

    private void CloseCard()
    {
        play.Host.Step(30);
        play.Host.PressKey(Engine.Key.Escape);
        play.Host.Step(30);
    }

    [Fact]
    public void The_first_board_with_ice_shows_its_card_once_and_holds_the_level_until_it_closes()
    {
        // Level 61 is the first with ice.
        play.BootHomeThenPlay(level: 60);
        play.RunUntil(() => Card() is not null, 5, "the ice card");

        var card = Card()!;
        Assert.Equal("Ice", card.titleText!.text);
        Assert.Equal([true], pauses);
        Assert.Equal(1, play.Stored().propertyData.GetInt(ObstacleKinds.BoltIceBlock));

        CloseCard();
        Assert.Null(Card());
        Assert.Equal([true, false], pauses);

        // Another panel's pause at the next round start is left alone by the ice, which it has seen.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        Messenger.Broadcast(EventKey.OnGameStart);
        play.Host.Step(30);
        Assert.Null(Card());
        Assert.Equal([true, false, true], pauses);
    }

    public static TheoryData<string[], string[]> Requests => new()
    {
        { [ObstacleKinds.BoltIceBlock, ObstacleKinds.BoltTimeBomb], ["Ice", "Time bomb"] },
        { ["NoSuchObstacle"], [] },
        { [ObstacleKinds.BoltIceBlock, "NoSuchObstacle", ObstacleKinds.BoltIceBlock], ["Ice"] },
    };

    // Cards come one at a time; the level is paused once, from the first card until the last has closed.
    [Theory]
    [MemberData(nameof(Requests))]
    public void Cards_queue_and_the_level_resumes_when_the_last_closes(string[] kinds, string[] titles)
    {
        play.BootIntoFirstLevel();
        var queue = ObstacleCardQueue.Running!;
        pauses.Clear();
        foreach (string kind in kinds) queue.Request(kind);

        var shown = new List<string>();
        for (int i = 0; i < titles.Length; i++)
        {
            play.RunUntil(() => Card() is not null, 5, $"card {i + 1}");
            shown.Add(Card()!.titleText!.text);
            Assert.Equal([true], pauses);
            CloseCard();
        }
        play.Host.Step(30);

        Assert.Null(Card());
        Assert.Equal(titles, shown);
        Assert.Equal(titles.Length == 0 ? [] : [true, false], pauses);
        Assert.Equal(0, play.Stored().propertyData.GetInt("NoSuchObstacle"));
    }
}
