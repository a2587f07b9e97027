using Engine;

namespace DevelopmentOptions;

/// <summary>
/// Fades the interface graphics under its object out while the interface switch is off. Each graphic keeps its
/// colour channels; turning the switch back on gives each graphic the alpha it had before, and only a graphic that
/// this option faded and nobody has touched since: a switch that is on changes nothing, so a fade in progress
/// elsewhere is never undone. While the switch is off, a graphic that its owner paints again (the level timer's
/// bar takes a new colour every frame) or that appears later is faded again at the end of the frame, and the
/// alpha its owner gave it is the one it gets back.
/// </summary>
public sealed class GameUIOption : DevelopmentOptionListener
{
    private readonly Dictionary<Graphic, float> faded = new();
    private bool off;

    public override void OnCheatUpdated(Options options)
    {
        off = !options.gameUIEnabled;
        if (off) FadeOut();
        else Restore();
    }

    protected override void LateUpdate()
    {
        if (off) FadeOut();
    }

    private void FadeOut()
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.color.a == 0 && faded.ContainsKey(graphic)) continue;
            faded[graphic] = graphic.color.a;
            graphic.color = graphic.color with { a = 0 };
        }
    }

    private void Restore()
    {
        foreach (var (graphic, alpha) in faded)
            if (graphic.IsAlive() && graphic.color.a == 0) graphic.color = graphic.color with { a = alpha };
        faded.Clear();
    }
}
