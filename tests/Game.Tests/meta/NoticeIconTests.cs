/*
 * Tests the notice dot that sits on a button and polls a set of checks chosen by flags. Dot builds
 * a live button with the dot inside it, and the tests move the clock or claim the gift, then
 * advance the host past one poll to see whether the dot's image is on.
 */
using Engine;
using UI;
using UIHandler;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class NoticeIconTests : IDisposable
{
    private readonly MetaHost home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The button stays inactive until the dot is inside it and it hangs on the screen, so the dot
    /// first wakes up with its parents in place. The two steps leave time for a first pass.
    /// </summary>
    private NoticeIcon Dot(NoticeIcon.NoticeType flags)
    {
        var dot = MetaUi.Circle("NoticeIcon", 46, Theme.HeartRed).Add<NoticeIcon>(n => n.noticeType = flags);
        var button = UI.Ui.IconButton(EIcon.Gift, Theme.Buy).Child(dot).Active(false);
        button.rect.SetParent(home.Screen, false);
        button.Active(true);
        home.Host.Step(2);
        return dot.Get<NoticeIcon>();
    }

    private static bool Lit(NoticeIcon dot) => dot.image!.enabled;

    /// <summary>
    /// Combined flags keep no order of their own, so the order comes from Checks. The failing-check
    /// test relies on it: the daily check has to run before the Adventure one.
    /// </summary>
    [Fact]
    public void The_flags_give_their_checks_in_ascending_order_and_unbuilt_features_give_none()
    {
        var checks = NoticeIcon.Checks(NoticeIcon.NoticeType.AdventureNewLevel | NoticeIcon.NoticeType.DailyReward | NoticeIcon.NoticeType.SmartRaceReady);

        Assert.Equal([typeof(NoticeCheckDailyReward), typeof(NoticeCheckSmartRaceReady), typeof(NoticeCheckAdventure)], checks.Select(c => c.GetType()));
    }

    /// <summary>
    /// A tap hides the dot without settling anything: the gift is still unclaimed, so the next poll
    /// lights it again. Claiming is what keeps it dark.
    /// </summary>
    [Fact]
    public void The_daily_dot_lights_within_a_poll_of_the_gift_becoming_ready_and_a_tap_hides_it_until_the_next()
    {
        var dot = Dot(NoticeIcon.NoticeType.DailyReward);
        Assert.False(Lit(dot)); // a new save's gift waits for tomorrow

        home.Save.At(TimeSpan.FromDays(1));
        // The extra 0.1 carries the clock safely past one poll.
        home.Host.Advance(NoticeIcon.Interval + 0.1);
        Assert.True(Lit(dot));

        dot.GetComponentInParent<UIButton>()!.onClick.Invoke();
        Assert.False(Lit(dot));
        home.Host.Advance(NoticeIcon.Interval + 0.1);
        Assert.True(Lit(dot));

        home.Package.dailyGiftData.Claim();
        home.Host.Advance(NoticeIcon.Interval + 0.1);
        Assert.False(Lit(dot));
    }

    [Fact]
    public void A_check_that_fails_ends_the_pass_and_leaves_the_dot_as_it_was()
    {
        // The Adventure mode has no data in this run, so its check fails; the daily check before it still answers.
        var adventure = new NoticeCheckAdventure().CheckState();
        home.Host.RunUntil(() => adventure.IsCompleted, 20, "the Adventure check to answer");
        Assert.True(adventure.IsFaulted);
        home.Save.At(TimeSpan.FromDays(1));
        var dot = Dot(NoticeIcon.NoticeType.DailyReward | NoticeIcon.NoticeType.AdventureNewLevel);
        Assert.True(Lit(dot));

        var warnings = new List<string>();
        void Heard(Engine.LogLevel level, string line) { if (line.Contains("notice check")) warnings.Add(line); }
        Engine.Log.Written += Heard;
        try
        {
            // With the gift claimed the daily check no longer lights the dot, so each pass reaches
            // the failing check. The dot stays lit from before, and three such passes log one
            // warning.
            home.Package.dailyGiftData.Claim();
            for (int i = 0; i < 3; i++) home.Host.Advance(NoticeIcon.Interval + 0.1);
        }
        finally
        {
            Engine.Log.Written -= Heard;
        }

        Assert.True(Lit(dot));
        Assert.Single(warnings);
    }
}
