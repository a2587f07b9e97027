using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Where the waiting trays stand: wholly in view beside the open tray, or out of sight.</summary>
[Collection("Game")]
public sealed class TrayQueueTests
{
    // Three orange bolts for the first tray, three red ones for the second, three more orange for the third.
    private static ClankrushLevelMapSO ThreeTrays() => new FixtureMap()
        .Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, -2, 2).Loose(1, 0, 2).Loose(1, 2, 2).Loose(0, -2, -2).Loose(0, 0, -2).Loose(0, 2, -2)
        .Trays(0, 1, 0).Reserve(3).Build();

    /// <summary>Every waiting tray lies wholly inside or wholly outside the camera's view; the count in view.</summary>
    private static int CheckQueue(BoardScene scene, string when)
    {
        var handler = scene.Board.trayHandler!;
        float half = scene.Camera.HalfWidth, centre = scene.Camera.Position2D.X;
        var open = handler.CurrentTrays.Single();
        int inView = 0;
        foreach (var tray in handler.Queue)
        {
            float x = tray.transform.position.X, w = tray.Size * tray.Scale / 2;
            bool inside = x - w >= centre - half && x + w <= centre + half;
            bool outside = x + w <= centre - half || x - w >= centre + half;
            Assert.True(inside || outside, $"{when}: tray {tray.trayIndex} spans {x - w:0.00}…{x + w:0.00}, the view {centre - half:0.00}…{centre + half:0.00}");
            if (!inside) continue;
            inView++;
            float openLeft = open.transform.position.X - open.Size * open.Scale / 2;
            Assert.InRange(openLeft - (x + w), 0.1f, 1f);
        }
        return inView;
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1080, 1920, 0)]
    // A wide window shows empty space beside the play column; the next tray does not wait there.
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    public void A_waiting_tray_is_wholly_in_view_beside_the_open_tray_or_out_of_sight(int width, int height, int nextInView)
    {
        using var host = new SceneHost(width, height);
        var scene = host.Show(ThreeTrays());
        host.Run(2);
        Assert.Equal(nextInView, CheckQueue(scene, "at the start"));

        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        foreach (int b in new[] { 0, 1, 2 })
        {
            host.RunUntil(() => scene.Rules.IsSettled, 10, $"the board to settle before bolt {b}");
            host.Tap(bolts[b].transform);
        }
        host.RunUntil(() => scene.Rules.IsSettled && scene.Board.trayHandler!.CurrentTrays.Single().trayIndex == 1, 10, "the tray change");
        host.Run(2);
        Assert.Equal(nextInView, CheckQueue(scene, "after the tray change"));
    }
}
