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
        var bottom = board.transform.TransformPoint(new System.Numerics.Vector2(0, shape.yMin));
        return Camera.main!.WorldToScreenPoint(new System.Numerics.Vector2(bottom.X, bottom.Y)).Y;
    }

    /// <summary>The top screen row of the booster bar.</summary>
    public static float BarTop() =>
        GamePanel.Instance!.GetComponentsInChildren<RectTransform>(true).Single(t => t.name == "Boosters").screenRect.yMin;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    public void With_the_banner_on_the_board_ends_above_the_booster_bar(int width, int height)
    {
        var screen = (NullRenderer)play.Host.Renderer;
        (screen.Width, screen.Height) = (width, height);
        play.BootIntoFirstLevel();
        Seams.Current.Ui.IsAd = () => true;
        SafeAreaHandler.AdStateChanged(true);
        play.Host.Advance(3);

        float board = BoardBottom(play.Controller.LevelSpawner.CurrentLevelMap!), bar = BarTop();
        Assert.True(board < bar, $"the board's bottom edge (row {board:0}) reaches the booster bar (row {bar:0}) in a {width}x{height} window");
    }
}
