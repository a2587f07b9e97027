/*
 * Shows the two kinds of notice over a UiHost and watches them on the panel manager's stack.
 * NoticePopUp takes a target to sit at and accepts requests at a limited rate, which also covers
 * the first second of game time, so its tests advance the clock before asking. QuickNoticePopUp
 * has no such limit, and its test checks that closing by hand and closing by timer do not meet.
 */
using Engine;
using Game.Tests.Ui;
using UI;

namespace Game.Tests.Ui.Overlays;

[Collection("Game")]
public sealed class NoticeTests : IDisposable
{
    private readonly UiHost ui = new();

    public void Dispose() => ui.Dispose();

    private int Notices() => ui.Manager.stack.Count(p => p is NoticePopUp);

    [Theory]
    [InlineData(new[] { 0.5 }, 0)]
    [InlineData(new[] { 1.2, 1.8 }, 1)]
    [InlineData(new[] { 1.2, 2.3 }, 2)]
    [InlineData(new[] { 1.2, 1.5, 2.3, 2.5 }, 2)]
    public void NoticePopUp_accepts_one_request_a_second(double[] times, int opened)
    {
        var target = UI.Ui.Rect("Target").At(100, 200);
        target.rect.SetParent(ui.Canvas.transform, false);
        int seen = 0;
        PanelManager.onPanelShown += p => seen += p is NoticePopUp ? 1 : 0;
        foreach (var t in times)
        {
            // The small allowance covers rounding in the summed frame times, which could otherwise
            // cost one more frame.
            ui.Host.RunUntil(() => Time.timeAsDouble >= t - 1e-6, 600, $"game time {t}");
            NoticePopUp.Show("No!", target.rect);
        }
        ui.Host.Step(3);
        Assert.Equal(opened, seen);
    }

    [Fact]
    public void A_notice_sits_at_its_target_and_closes_itself_after_two_seconds()
    {
        ui.Host.Advance(1.5);
        var target = UI.Ui.Rect("Target").Anchor(left: 0.2f, top: 0.3f);
        target.rect.SetParent(ui.Canvas.transform, false);
        NoticePopUp.Show("Over here", target.rect);
        ui.Host.RunUntil(() => Notices() == 1, 10, "the notice to open");
        var notice = (NoticePopUp)ui.Manager.stack[0];
        Assert.Equal("Over here", notice.messageText!.text);
        Assert.Equal(target.rect.position.X, notice.popupTransform!.position.X, 1);
        Assert.Equal(target.rect.position.Y, notice.popupTransform.position.Y, 1);

        // Just short of the two seconds, so the notice must still be open here.
        ui.Host.Advance(1.9);
        Assert.Equal(1, Notices());
        ui.RunUntilGone(notice, "the notice to close itself");
    }

    [Fact]
    public void A_notice_at_a_button_by_the_screen_edge_stays_inside_the_screen()
    {
        ui.Host.Advance(1.5);
        var target = UI.Ui.Rect("EdgeButton", 100, 100).At(-500, -300);
        target.rect.SetParent(ui.Canvas.transform, false);
        NoticePopUp.Show("Complete 4 more levels to spin", target.rect);
        ui.Host.RunUntil(() => Notices() == 1, 10, "the notice to open");
        var bubble = ((NoticePopUp)ui.Manager.stack[0]).popupTransform!;

        // The rect's width is in local units; multiplied by the world scale and halved, it gives
        // the distance from centre to edge on the screen.
        float half = bubble.rect.width * MathF.Abs(bubble.lossyScale.X) / 2;
        float width = GameLoop.Current!.Renderer!.Width;
        Assert.InRange(bubble.position.X - half, 0, width);
        Assert.InRange(bubble.position.X + half, 0, width);
        // Only X gives way to the screen edge; the height stays that of the button.
        Assert.Equal(target.rect.position.Y, bubble.position.Y, 1);
    }

    [Fact]
    public void A_quick_notice_closed_early_cancels_its_own_close()
    {
        QuickNoticePopUp.Show("First");
        QuickNoticePopUp.Show("Second");
        ui.Host.RunUntil(() => ui.Manager.stack.Count == 2, 10, "two quick notices on top of each other");
        var first = (QuickNoticePopUp)ui.Manager.stack[0];
        int closes = 0;
        first.onClosed = () => closes++;
        first.Close();
        // Long enough for both timers to run out. The second notice closes by itself, while a
        // timer left over from the first would show as a second close or an error.
        ui.Host.Advance(3);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, closes);
        Assert.Empty(ui.Manager.stack);
        Assert.Empty(ui.Errors);
    }
}
