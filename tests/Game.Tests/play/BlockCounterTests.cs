/*
 * Runs InGameBlockCounter on a bare UI host, without a level. Counter builds the widget by hand,
 * the constructor records each one-shot clip the silent audio backend is given, and the tests move
 * the host's time forward to see the count, shakes and hide.
 */
using Engine;
using Game.Level;
using Game.Tests.Ui;

namespace Game.Tests.Play;

/// <summary>The in-level plate counter on its own: its count, its clips in turn, its shakes and its hide.</summary>
[Collection("Game")]
public sealed class BlockCounterTests : IDisposable
{
    private readonly UiHost ui = new();
    private readonly List<(string clip, float volume)> heard = [];

    public BlockCounterTests()
    {
        new GameObject("Sound").AddComponent<Sound.Controller>();
        ((SilentAudioBackend)Audio.Backend).OneShotPlayed += (clip, volume) => heard.Add((clip.name, volume));
    }

    public void Dispose() => ui.Dispose();

    private InGameBlockCounter Counter()
    {
        var holder = UI.Ui.Rect("Holder", 176, 84);
        var count = UI.Ui.Label("+0", UI.Theme.Number, 110, 80);
        holder.Child(count);
        var node = UI.Ui.Rect("BlockCounter", 176, 84).Child(holder);
        var counter = node.gameObject.AddComponent<InGameBlockCounter>();
        counter.countText = count.Get<Text>();
        counter.holderRect = holder.rect;
        // Three clips are fewer than the five plates of the burst, so the fourth plate has to
        // start again from the first clip.
        counter.collectSFXs = Sound.SoundLibrary.Collect()[..3];
        holder.Active(false);
        node.rect.SetParent(ui.Canvas.transform, false);
        ui.Host.Step();
        return counter;
    }

    [Fact]
    public void Five_plates_in_a_burst_count_up_with_clips_in_turn_and_the_counter_hides_three_seconds_after_the_last()
    {
        var counter = Counter();
        var plate = new GameObject("Plate").AddComponent<Block>();
        float firstShake = -1;
        for (int i = 0; i < 5; i++)
        {
            counter.AddBlock(plate);
            if (i == 0) firstShake = counter.shakeTime;
            // Plates land at 0, 0.06, 0.12, 0.18 and 0.24 s. The gap is under a tenth of a second,
            // so the holder cannot shake for each plate.
            ui.Host.Advance(0.06);
        }

        Assert.Equal("+5", counter.countText!.text);
        Assert.Equal(["collect_1", "collect_2", "collect_3", "collect_1", "collect_2"], heard.Select(h => h.clip));
        Assert.All(heard, h => Assert.Equal(0.5f, h.volume));
        Assert.True(counter.shakeTime - firstShake > 0.1f && counter.shakeTime - firstShake < 0.3f, "the holder shakes again only after a tenth of a second");
        Assert.True(counter.holderRect!.gameObject.activeSelf);
        // The loop ended 0.06 s after the last plate, so this makes 2.76 s since it, still short
        // of three; the next 0.6 s makes 3.36.
        ui.Host.Advance(2.7);
        Assert.True(counter.isBusy, "still shown just before three seconds have passed");
        ui.Host.Advance(0.6);
        Assert.False(counter.isBusy);
        Assert.False(counter.holderRect.gameObject.activeSelf);
    }

    /// <summary>
    /// Without a board there is no row to pin to, so PinRowTarget gives null and the position must
    /// not drift while time passes.
    /// </summary>
    [Fact]
    public void With_no_board_in_play_the_counter_stays_where_it_was_placed()
    {
        var counter = Counter();
        var rect = (RectTransform)counter.transform;
        var placed = rect.position;

        ui.Host.Advance(1.5);

        Assert.Null(counter.PinRowTarget(rect));
        Assert.Equal(placed, rect.position);
    }
}
