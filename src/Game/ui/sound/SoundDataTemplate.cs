using Engine;

namespace Sound;

/// <summary>The sound table asset: every clip is made in code, so no audio file ships with the game.</summary>
public static class SoundDataTemplate
{
    public static void Register(AssetCatalog catalog) => catalog.Template(Controller.SoundDataKey, Build);

    public static GameObject Build()
    {
        var go = new GameObject(Controller.SoundDataKey);
        var data = go.AddComponent<SoundData>();
        data.clickSFXs = [SoundLibrary.Click(1568f, "click_1"), SoundLibrary.Click(1760f, "click_2")];
        data.purchaseSFX = SoundLibrary.Purchase();
        data.playSFX = SoundLibrary.Start();
        data.winMusics = [SoundLibrary.Win()];
        data.loseMusics = [SoundLibrary.Lose()];
        data.menuTheme = [SoundLibrary.MenuTheme()];
        data.gameThemes = SoundLibrary.GameThemes();
        return go;
    }
}
