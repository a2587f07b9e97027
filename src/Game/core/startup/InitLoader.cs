using Engine;

namespace Game.StartUp;

/// <summary>The one object of the first scene: it loads "Loading_Scene" in its place.</summary>
public sealed class InitLoader : Behaviour
{
    // The desktop has no splash screen to dismiss, so reporting the first frame as drawn has nothing to do.
    protected override void Start() => Load().Forget();

    private static async Task Load()
    {
        var operation = SceneManager.LoadSceneAsync(SceneKey.LOADING, allowActivation: false, priority: 100);
        await Wait.Until(() => operation.isDone || operation.progress >= 0.9f);
        operation.allowSceneActivation = true;
        await operation.Task;
    }
}
