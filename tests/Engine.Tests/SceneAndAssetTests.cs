/*
 * Exercises loading of scenes, assets and templates, all of which finish during later frames. Each
 * test starts an operation, steps the host until it is done and then looks at the objects or the
 * error. The host is created with the test instance and disposed after it.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class SceneAndAssetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HeldLoadWaitsAtNinetyPercentThenActivationUnloadsAllButKeptObjects()
    {
        SceneManager.Register("A", _ => new GameObject("inA"));
        SceneManager.Register("B", _ => new GameObject("inB"));
        SceneManager.LoadScene("A");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);

        var op = SceneManager.LoadSceneAsync("B", allowActivation: false, priority: 100);
        host.Step(10);
        // Loading stops at 0.9 while activation is refused; the last tenth stands for the
        // activation, and scene A stays in place until then.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("inA"));

        op.allowSceneActivation = true;
        host.RunUntil(() => op.isDone, 10, "scene B to activate");
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void UnknownSceneAndMissingAssetFailNamingWhatWasAsked()
    {
        var op = SceneManager.LoadSceneAsync("Nowhere");
        // An unknown scene fails at once, before any frame. The missing asset below fails only
        // after the host has been stepped.
        Assert.True(op.Task.IsFaulted);
        Assert.Contains("Nowhere", op.Task.Exception!.InnerException!.Message);

        var handle = Assets.LoadAsync<string>("No/Such.asset");
        host.RunUntil(() => handle.IsDone, 5, "the load to finish");
        Assert.False(handle.IsValid);
        Assert.Contains("No/Such.asset", handle.Task.Exception!.InnerException!.Message);
    }

    [Fact]
    public void InstantiateAsyncBuildsTheTemplateOnALaterFrame()
    {
        Assets.Catalog.Template("UI/Thing", () => new GameObject("Thing"));
        var parent = new GameObject("parent").transform;
        var task = Assets.InstantiateAsync("UI/Thing", parent);
        // Even a template that needs no file is not built inside the call, so callers must await
        // the instance.
        Assert.False(task.IsCompleted);
        host.RunUntil(() => task.IsCompleted, 5, "the instance");
        Assert.Same(parent, task.GetAwaiter().GetResult().transform.parent);
    }
}
