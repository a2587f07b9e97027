using Engine;

namespace App;

/// <summary>Registers the scenes and opens the first one.</summary>
public static class Boot
{
    public static void Start()
    {
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.LoadScene(DemoScene.Name);
    }
}
