/*
 * Compares the wooden board and the booster bar by their screen rows, in a level that is really
 * running. Both helpers return rows that grow downward, so a board that ends above the bar has the
 * smaller number. The window is sized before the boot, while the banner is switched on afterwards,
 * so the layout has to give way during play.
 */
using Engine;
using Game.Level;

namespace Game.Tests.Play.Screen;

/// <summary>The board and the in-level bars with the bottom banner on, in windows of every shape.</summary>
[Collection("Game")]
public sealed class BannerRoomTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>The lowest screen row (y down) of the level's wooden board.</summary>
    public static float BoardBottom(LevelMap map)
    {
        var board = map.GetComponentsInChildren<global::Board>(includeInactive: true).Single();
        var shape = board.GetComponent<ShapeRenderer>()!.shape!.Bounds;
        // Local y grows upward, so yMin is the lowest edge; the camera then turns it into a row
        // counted from the top.
        var bottom = board.transform.TransformPoint(new System.Numerics.Vector2(0, shape.yMin));
        return Camera.main!.WorldToScreenPoint(new System.Numerics.Vector2(bottom.X, bottom.Y)).Y;
    }

    /// <summary>The top screen row of the booster bar.</summary>
    public static float BarTop() =>
        GamePanel.Instance!.GetComponentsInChildren<RectTransform>(true).Single(t => t.name == "Boosters").screenRect.yMin;

    [Fact]
    public void The_bars_come_with_the_board_before_the_start_wait_is_over()
    {
        play.Run.Boot();
        play.RunUntil(() => Game.Controller.Instance?.gameController?.LevelSpawner.CurrentLevelMap is { isActiveAndEnabled: true }, 20, "the first board");
        play.Host.Step(10);

        // No start has been counted yet, which proves the bars are checked during the wait.
        Assert.Equal(0, play.Count("game start"));
        Assert.True(GamePanel.Instance is { isActiveAndEnabled: true }, "the board shows without its top bar and booster bar");
        Assert.True(BarTop() > 0);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    public void With_the_banner_on_the_board_ends_above_the_booster_bar(int width, int height)
    {
        var screen = (NullRenderer)play.Host.Renderer;
        (screen.Width, screen.Height) = (width, height);
        play.BootIntoFirstLevel();
        // The gate that reports ads is registered before the change is announced, so whoever
        // reacts and asks it already finds ads on.
        Composition.Current.Register<IAdGate>(new FakeAdGate(_ => Task.FromResult(false), isAd: true));
        SafeAreaHandler.AdStateChanged(true);
        play.Host.Advance(3);

        float board = BoardBottom(play.Controller.LevelSpawner.CurrentLevelMap!), bar = BarTop();
        Assert.True(board < bar, $"the board's bottom edge (row {board:0}) reaches the booster bar (row {bar:0}) in a {width}x{height} window");
    }
}
