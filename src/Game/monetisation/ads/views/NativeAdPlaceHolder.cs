using Engine;
using Game;
using Game.GameConfig;

/// <summary>
/// The native ad below pop-ups: from the level the ad configuration names it shows or hides its banner by
/// "NativeAd_BelowPopUp"; before that level the banner stays as authored.
/// </summary>
public sealed class NativeAdPlaceHolder : Behaviour
{
    public NativeAdBanner? banner;

    public ConfigValue belowPopUp = new(ConfigKey.NativeAd_BelowPopUp, "");

    protected override void Start() => Apply().Forget();

    private async Task Apply()
    {
        var config = await GameConfigDataHandler.GetConfig();
        if (config?.adConfig is not { } ads || banner is null) return;
        int from;
        try
        {
            from = ads.GetProperty(EAdConfigProperty.NATIVEAD_ENABLED);
        }
        catch (KeyNotFoundException)
        {
            return;
        }
        if (GlobalProperty.CurrentMainLevel < from) return;
        banner.gameObject.SetActive(belowPopUp.GetBool());
    }
}
