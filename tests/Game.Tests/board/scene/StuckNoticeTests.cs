using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;
using UI;

namespace Game.Tests.Board.Scene;

/// <summary>The notice of a tap that has nowhere to go: at the bolt, once a second, with the bolt shaking.</summary>
[Collection("Game")]
public sealed class StuckNoticeTests
{
    // Bolt 0 (orange) has no tray of its colour open and no reserve hole to go to.
    private static ClankrushLevelMapSO NowhereToGo(float y, float x = -2) =>
        new FixtureMap().Loose(1, x, y).Loose(0, 0, 0).Loose(0, 2, 0).Loose(0, 0, 2).Loose(1, -2, 2).Loose(1, 2, 2.5f).Trays(0, 1).Reserve(2).Build();

    private static void FillReserve(SceneHost host, BoardScene scene)
    {
        // Two bolts of the second tray's colour take the two reserve holes.
        foreach (int b in new[] { 4, 5 })
        {
            var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[b];
            host.Tap(bolt.transform);
            host.RunUntil(() => scene.Rules.IsSettled, 10, $"bolt {b} to reach the reserve");
        }
    }

    [Fact]
    public void Stuck_taps_show_one_notice_a_second_at_the_bolt_and_shake_it()
    {
        using var host = new SceneHost();
        var notices = new List<(string text, Engine.Transform? at, float time)>();
        host.Services = host.Services with { Notice = (text, at) => notices.Add((text, at, Time.time)) };
        var scene = host.Show(NowhereToGo(0));
        FillReserve(host, scene);
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];
        var rest = bolt.transform.position;

        float moved = 0;
        double start = Time.timeAsDouble;
        foreach (double at in new[] { 0, 0.3, 0.6, 1.2 })
        {
            host.RunUntil(() => Time.timeAsDouble >= start + at - 1e-6, 100, $"game time {at} s after the first stuck tap");
            host.Tap(bolt.transform);
            Assert.Equal(TapOutcome.Stuck, scene.Selection.LastTap);
            for (int f = 0; f < 5; f++)
            {
                host.Host.Step();
                moved = MathF.Max(moved, Vector2.Distance(Flat(bolt.transform.position), Flat(rest)));
            }
        }
        host.Run(0.5);

        Assert.Equal(2, notices.Count);
        Assert.All(notices, n => Assert.Equal((ObjectSelectionHandler.STUCK_TEXT, bolt.transform), (n.text, n.at)));
        Assert.InRange(notices[1].time - notices[0].time, 1.0f, 1.3f);
        Assert.True(moved > 0.02f, $"the stuck bolt should shake (moved {moved})");
        Assert.True(Vector2.Distance(Flat(bolt.transform.position), Flat(rest)) < 0.01f, "the bolt should come back to rest where it was");
    }

    // A bolt high up on the board and one low down: the bubble points at each from the side of the middle.
    // A bolt near the side: the bubble stays inside the screen's margins and its pointer still reaches the bolt.
    [Theory]
    [InlineData(3.5f, -2f)]
    [InlineData(-3.5f, -2f)]
    [InlineData(-3.5f, 3.2f)]
    public void The_stuck_notice_points_at_the_bolt_clear_of_the_trays_and_holes(float boltY, float boltX)
    {
        using var host = new SceneHost();
        OverlayTemplates.Register(Assets.Catalog);
        var canvas = UI.Ui.Canvas("UICanvas");
        var panels = UI.Ui.Rect("Panels").Stretch();
        panels.rect.SetParent(canvas.transform, false);
        panels.gameObject.AddComponent<PanelManager>();
        // The plain notice, as play shows it when the stuck pop-up is not configured.
        host.Services = PlayWiring.LevelServices() with { StuckPopUp = null };
        var scene = host.Show(NowhereToGo(boltY, boltX));
        FillReserve(host, scene);
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];

        host.Tap(bolt.transform);
        host.RunUntil(() => EngineObject.FindObjectOfType<NoticePopUp>() is { isActiveAndEnabled: true }, 20, "the stuck notice");

        var notice = EngineObject.FindObjectOfType<NoticePopUp>()!;
        Assert.Equal(ObjectSelectionHandler.STUCK_TEXT, notice.messageText!.text);
        var bubble = notice.popupTransform!.screenRect;
        var at = scene.Camera.WorldToScreenPoint(Flat(bolt.transform.position));
        var pointer = ((RectTransform)notice.popupTransform!.Find("Point")!).screenRect;
        Assert.InRange(pointer.center.X, at.X - 1, at.X + 1);
        Assert.True(bubble.xMin >= Theme.SafeMargin - 1 && bubble.xMax <= 1080 - Theme.SafeMargin + 1, $"the notice should stay inside the screen's margins (spans {bubble.xMin}..{bubble.xMax} of 1080)");
        // Just above or below the bolt (screen y grows downward), not over it.
        float gap = boltY > 0 ? bubble.yMin - at.Y : at.Y - bubble.yMax;
        Assert.InRange(gap, 10, 80);
        Assert.True(bubble.width <= 0.5f * 1080 && bubble.height <= 0.08f * 1920, $"the notice should be small (is {bubble.width}×{bubble.height} px of 1080×1920)");
        var holes = scene.Board.reserveHoles.Concat(scene.Board.trayHandler!.CurrentTrays.SelectMany(t => t.holes));
        foreach (var hole in holes)
        {
            var h = scene.Camera.WorldToScreenPoint(hole.GetPosition());
            Assert.False(bubble.Contains(h), $"the notice covers the hole at {h}");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
