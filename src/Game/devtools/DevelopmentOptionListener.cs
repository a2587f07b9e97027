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

/// <summary>Its image shows while the background is on.</summary>
public sealed class BackGroundDevelopmentOption : DevelopmentOptionListener
{
    public override void OnCheatUpdated(Options options)
    {
        if (GetComponent<Image>() is { } image) image.enabled = options.backGroundEnabled;
    }
}

/// <summary>Its camera clears to black while the background is on and to green (for keying) while it is off.</summary>
public sealed class CameraDevelopmentOption : DevelopmentOptionListener
{
    public static readonly Color Shown = new(0, 0, 0, 1);
    public static readonly Color Keyed = new(0, 1, 0, 1);

    public override void OnCheatUpdated(Options options)
    {
        if (GetComponent<Camera>() is { } camera) camera.backgroundColor = options.backGroundEnabled ? Shown : Keyed;
    }
}
