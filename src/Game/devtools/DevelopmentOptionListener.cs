using Engine;
using Game;

namespace DevelopmentOptions;

/// <summary>
/// A component that applies the display switches to the object it sits on: the current switches at once each time
/// it is enabled, then every change the debug options announce while it stays enabled.
/// </summary>
public abstract class DevelopmentOptionListener : Behaviour
{
    protected override void OnEnable()
    {
        this.Listen<Options>(EventKey.DevelopmentOptionUpdated, OnCheatUpdated);
        OnCheatUpdated(DebugOptions.Options);
    }

    public abstract void OnCheatUpdated(Options options);
}

/// <summary>Its image, or the level's backdrop beside it, shows while the background is on.</summary>
public sealed class BackGroundDevelopmentOption : DevelopmentOptionListener
{
    public override void OnCheatUpdated(Options options)
    {
        if (GetComponent<Image>() is { } image) image.enabled = options.backGroundEnabled;
        if (GetComponent<Game.Level.Backdrop>() is { } backdrop) backdrop.enabled = options.backGroundEnabled;
    }
}

/// <summary>
/// Its camera clears to green (for keying) while the background is off, and to the colour it had before while it
/// is on: the scenes' own clear colour is navy, which a fixed black would replace with the switch at its default.
/// </summary>
public sealed class CameraDevelopmentOption : DevelopmentOptionListener
{
    public static readonly Color Keyed = new(0, 1, 0, 1);
    private Color? own;

    public override void OnCheatUpdated(Options options)
    {
        if (GetComponent<Camera>() is not { } camera) return;
        if (!options.backGroundEnabled)
        {
            own ??= camera.backgroundColor;
            camera.backgroundColor = Keyed;
        }
        else if (own is { } colour)
        {
            camera.backgroundColor = colour;
            own = null;
        }
    }
}
