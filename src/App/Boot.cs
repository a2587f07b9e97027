using Engine;
using Game.StartUp;
using Raylib_cs;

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
        SceneManager.LoadScene(SceneKey.FIRST);
    }

    /// <summary>Lets the start-up read and set the window's refresh rate, frame cap and size.</summary>
    public static void ConnectWindow()
    {
        DisplaySettings.RefreshRateSource = () => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        DisplaySettings.ApplyTargetFrameRate = Raylib.SetTargetFPS;
        DisplaySettings.SizeSource = () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DisplaySettings.ApplySize = Raylib.SetWindowSize;
    }
}
