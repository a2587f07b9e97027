using Engine;
using UI;

/// <summary>The flying token of a world's key: it shows the picture of the running session's world, as the key on the board does.</summary>
public sealed class ZoneKeyToken : ResourceToken
{
    public const string TemplateKey = "ZoneKeyToken";

    public Image? main;

    /// <summary>The picture shown; the plain key until the world list is read.</summary>
    public EIcon Picture { get; private set; } = EIcon.Key;

    protected override void OnActivated() => ShowWorldPicture(WorldPictures.RunningWorld).Forget();

    private async Task ShowWorldPicture(int world)
    {
        if (await WorldPictures.NameOf(world) is not { } name || !this.IsAlive()) return;
        if (WorldPictures.Icon(name) is not { } icon)
        {
            Log.Warning($"The zone key token has no icon named \"{name}\"");
            return;
        }
        Picture = icon;
        if (main is not null) main.customDraw = Icons.Drawer(icon);
    }
}
