using DevelopmentOptions;
using Engine;

/// <summary>The ad mark on a button: its image shows while the interface is shown (the debug display switch).</summary>
public sealed class AdIcon : DevelopmentOptionListener
{
    public override void OnCheatUpdated(Options options)
    {
        if (GetComponent<Image>() is { } image) image.enabled = options.gameUIEnabled;
    }
}
