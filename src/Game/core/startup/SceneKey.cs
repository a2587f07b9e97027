namespace Game.StartUp;

/// <summary>The names of the game's scenes.</summary>
public static class SceneKey
{
    public const string FIRST = "Init_Scene";
    public const string LOADING = "Loading_Scene";
    public const string MENU = "MainScene";
}
