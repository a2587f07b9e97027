/*
 * Checks the sound table that the game registers itself, instead of KitHost's small test table.
 * The controller loads it as in a normal run, and its clips are split into short effects and
 * longer music. Each clip is then measured for length, peak level and quiet edges.
 */
using Engine;
using Sound;

namespace Game.Tests.UiKit;
using Controller = Sound.Controller;

[Collection("Game")]
public sealed class SoundLibraryTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void The_shipped_sound_table_loads_and_every_clip_is_audible_and_in_range()
    {
        // KitHost registers no sound table until StartSound is called, so the game's own template
        // is registered here by hand.
        Sound.SoundDataTemplate.Register(Assets.Catalog);
        var controller = new GameObject("Sound").AddComponent<Controller>();
        kit.Host.RunUntil(controller.IsReady, 10, "the shipped sound table to load");
        var data = controller.soundData!;

        var effects = data.clickSFXs.Concat(data.winMusics).Concat(data.loseMusics).Append(data.purchaseSFX!).Append(data.playSFX!).ToList();
        var music = data.menuTheme.Concat(data.gameThemes.packs.SelectMany(p => p.audioClips)).ToList();
        Assert.NotNull(data.gameThemes.GetPack("Default"));
        Assert.All(effects, c => Assert.InRange(c.length, 0.04f, 2f));
        Assert.All(music, c => Assert.InRange(c.length, 3f, 10f));
        Assert.All(effects.Concat(music), c =>
        {
            Assert.Equal(c.name, c.name.Trim());
            // The lower bound catches a silent clip and the upper bound one that exceeds full
            // scale.
            Assert.True(c.Samples.Max(MathF.Abs) is > 0.05f and <= 1f, $"{c.name} peaks at {c.Samples.Max(MathF.Abs)}");
            // A clip that starts or ends loud would click (and a looping theme would click on each loop).
            Assert.True(MathF.Abs(c.Samples[0]) < 0.01f && MathF.Abs(c.Samples[^1]) < 0.05f, $"{c.name} does not start and end quietly");
        });
        // Equal counts mean that no two clips share a name, across effects and music together.
        Assert.Equal(effects.Count + music.Count, effects.Concat(music).Select(c => c.name).Distinct().Count());
    }
}
