using Engine;
using Game.StartUp;

namespace App;

/// <summary>Composes the run, registers the scenes and opens the first one.</summary>
public static class Boot
{
    public static void Start(bool demo = false, bool debugConsole = false)
    {
        // The run's composition: its defaults first, then what the scenes and level play add.
        Game.RunComposition.Compose();
        if (debugConsole) Game.Composition.Current.Register<Game.IDebugConsoleRequest>(new Game.DebugConsoleRequest());
        if (demo)
        {
            SceneManager.Register(DemoScene.Name, DemoScene.Build);
            SceneManager.LoadScene(DemoScene.Name);
            return;
        }
        // A bolt-mode map shown on its own with a short script, for looking at the mode in the window.
        if (Environment.GetEnvironmentVariable("QUILLETRY_BOLT_SHOWCASE") is { Length: > 0 } script)
        {
            Game.PlayWiring.Register();
            Game.Level.QuilletShowcase.Register(script);
            SceneManager.LoadScene(Game.Level.QuilletShowcase.SceneName);
            return;
        }
        GameScenes.Register();
        Game.PlayWiring.Register();
        // The bolt mode has no way in from the home yet; this starts its first level once the game is up.
        if (Environment.GetEnvironmentVariable("QUILLETRY_BOLT_LEVEL") is { Length: > 0 } level) Game.Level.QuilletShowcase.StartLevelOnce(level);
        // A developer's way straight to one screen (the home, a level), as a returning player sees it.
        if (Environment.GetEnvironmentVariable(Game.ScreenShortcut.Variable) is { Length: > 0 } open) Game.ScreenShortcut.Open(open, Console.WriteLine);
        // The first frames build the first scenes; the cover shows the loading screen's face meanwhile.
        LoadingScreenCover.Place();
        SceneManager.LoadScene(SceneKey.FIRST);
    }
}
