using Engine;

namespace DevelopmentOptions;

/// <summary>
/// Fades the interface graphics under its object out while the interface switch is off. Each graphic keeps its
/// colour channels; turning the switch back on gives each graphic the alpha it had before, and only a graphic that
/// this option faded and nobody has touched since: a switch that is on changes nothing, so a fade in progress
/// elsewhere is never undone.
/// </summary>
public sealed class GameUIOption : DevelopmentOptionListener
{
    private readonly Dictionary<Graphic, float> faded = new();

    public override void OnCheatUpdated(Options options)
    {
        if (!options.gameUIEnabled) FadeOut();
        else Restore();
    }

    private void FadeOut()
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (faded.ContainsKey(graphic)) continue;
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
