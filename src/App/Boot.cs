using Engine;
using Game.StartUp;

namespace App;

/// <summary>Registers the scenes and opens the first one.</summary>
public static class Boot
{
    public static void Start(bool demo = false)
    {
        if (demo)
        {
            SceneManager.Register(DemoScene.Name, DemoScene.Build);
            SceneManager.LoadScene(DemoScene.Name);
            return;
        }
        GameScenes.Register();
        Game.PlayWiring.Register();
        // The first frames build the first scenes; the cover shows the loading screen's face meanwhile.
        LoadingScreenCover.Place();
        SceneManager.LoadScene(SceneKey.FIRST);
    }
}
