/*
 * Opens the notice that comes before a forced ad, ends it in several ways and reads the task SetUp
 * returned: true goes on to the ad, false skips it, and an unfinished task means the panel is
 * still waiting.
 */
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class ForceAdNoticeTests : IDisposable
{
    private readonly MetaHost meta = new(levels: 1);

    public ForceAdNoticeTests() => AdViewTemplates.Register(Assets.Catalog);

    public void Dispose() => meta.Dispose();

    [Theory]
    [InlineData("continue", 1.0, null)]
    [InlineData("continue", 1.6, true)]
    [InlineData("skip", 0.1, false)]
    [InlineData("back", 0.1, false)]
    [InlineData("destroy", 0.1, false)]
    public void Continue_counts_only_after_one_and_a_half_seconds_and_every_other_end_skips_the_ad(string how, double after, bool? answer)
    {
        var panel = meta.Create<ForceAdNoticePanel>(UI.Key.ForceAdNoticePanel);
        var result = panel.SetUp();
        meta.Host.Advance(after);

        switch (how)
        {
            case "continue": panel.Continue(); break;
            case "skip": panel.CloseWithoutAd(); break;
            case "back": meta.Host.PressKey(Key.Escape); break;
            case "destroy": EngineObject.Destroy(panel.gameObject); break;
        }
        meta.Host.Step(30);

        // Null stands for a task not yet completed. Continue after 1.0 second is ignored and
        // leaves the panel open; after 1.6 it is past the 1.5 seconds and answers true.
        Assert.Equal(answer, result.IsCompleted ? result.Result : null);
        Assert.Equal(answer is null, panel.IsAlive() && panel.isActiveAndEnabled);
    }
}
