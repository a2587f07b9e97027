/*
 * The test shows a board with three trays, lets it run, changes the window's size in some rows,
 * and then measures each queued tray against the camera. A tray passes if its whole width lies
 * inside the play column or wholly outside the view.
 */
using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Where the waiting trays stand in windows of every shape: in the play column or out of sight.</summary>
[Collection("Game")]
public sealed class TrayQueueLayoutTests
{
    /// <summary>
    /// A resized width of 0 means that the window keeps its first size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(400, 700, 0, 0)]
    [InlineData(2400, 700, 0, 0)]
    // A window made wide, and made narrow again, during play.
    [InlineData(1080, 1920, 1280, 720)]
    [InlineData(1280, 720, 1080, 1920)]
    public void A_waiting_tray_stands_in_the_play_column_or_out_of_sight_never_in_the_empty_space_beside_it(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var host = new SceneHost(width, height);
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, 0, 2).Loose(2, 2, 2)
            .Trays(0, 1, 2).Reserve(3).Build(), start: false);
        Messenger.Broadcast(EventKey.OnGameStart);
        host.Run(120);
        if (resizedWidth > 0)
        {
            var screen = (NullRenderer)host.Host.Renderer;
            (screen.Width, screen.Height) = (resizedWidth, resizedHeight);
            host.Run(120);
        }

        var camera = Camera.main!;
        float centre = camera.Position2D.X;
        // In a narrow window the column is the whole view; in a wide one its half-width is capped
        // by the camera's height.
        float column = MathF.Min(camera.HalfWidth, camera.orthographicSize * TrayHandler.ColumnAspect);
        foreach (var tray in scene.Board.trayHandler!.Queue)
        {
            // With the centre at 0, a column of ±3, a view of ±5 and a half-width of 1, a tray at
            // 2 is in the column, one at 6 is out of sight, and one at 4 fails.
            float half = tray.Size * tray.Scale / 2, x = tray.transform.position.X;
            bool inColumn = x - half >= centre - column && x + half <= centre + column;
            bool outOfSight = x + half <= centre - camera.HalfWidth || x - half >= centre + camera.HalfWidth;
            Assert.True(inColumn || outOfSight, $"a waiting tray at {x:0.00} (half {half:0.00}) stands beside the column (±{column:0.00}) in a view of ±{camera.HalfWidth:0.00}");
        }
    }
}
