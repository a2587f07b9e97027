namespace Engine;

/// <summary>
/// Scenes are builder functions registered by name. A single-mode load destroys every object that is
/// not kept across loads, makes the new scene active and runs its builder.
/// </summary>
public static class SceneManager
{
    private const int LoadFrames = 3;

    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<(SceneLoadOperation op, int frames)> loads = new();
    private static Scene active = new("Untitled");
    private static readonly Scene persistent = new("DontDestroyOnLoad");

    public static Scene GetActiveScene() => active;

    /// <summary>Raised after a scene has been activated and built.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Starts loading a scene; with activation held back, progress stops at 0.9.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = true, int priority = 0)
    {
        MainThread.Ensure("SceneManager.LoadSceneAsync");
        var op = new SceneLoadOperation(name, allowActivation, priority);
        if (!builders.ContainsKey(name))
        {
            op.Finish(new InvalidOperationException($"Scene '{name}' is not registered; registered scenes: {string.Join(", ", builders.Keys)}"));
            return op;
        }
        int at = loads.FindIndex(l => l.op.priority < priority);
        if (at < 0) loads.Add((op, 0));
        else loads.Insert(at, (op, 0));
        return op;
    }

    /// <summary>Loads and activates a scene at once.</summary>
    public static void LoadScene(string name)
    {
        MainThread.Ensure("SceneManager.LoadScene");
        if (!builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"Scene '{name}' is not registered");
        Activate(name, builder);
    }

    /// <summary>Advances pending loads by one frame: only the first (highest priority) loads at a time.</summary>
    internal static void Step()
    {
        if (loads.Count == 0) return;
        var (op, frames) = loads[0];
        frames++;
        op.progress = Math.Min(0.9f, 0.9f * frames / LoadFrames);
        if (frames < LoadFrames || !op.allowSceneActivation)
        {
            loads[0] = (op, frames);
            return;
        }
        loads.RemoveAt(0);
        try
        {
            Activate(op.sceneName, builders[op.sceneName]);
            op.Finish(null);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{op.sceneName}' failed");
            op.Finish(e);
        }
    }

    private static void Activate(string name, Action<Scene> builder)
    {
        var old = active;
        foreach (var go in old.roots.ToArray())
        {
            if (go.IsAlive()) EngineObject.DestroyImmediate(go);
        }
        old.roots.Clear();
        WorldRenderPass.MarkStale();
        old.isLoaded = false;
        active = new Scene(name);
        builder(active);
        sceneLoaded?.Invoke(active);
    }

    /// <summary>Fills <paramref name="into"/> with the live root objects, the active scene's first; allocates nothing once the list has grown.</summary>
    internal static void GetAllRootObjects(List<GameObject> into)
    {
        into.Clear();
        foreach (var go in active.roots) if (!go.destroyed) into.Add(go);
        foreach (var go in persistent.roots) if (!go.destroyed) into.Add(go);
    }

    internal static IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var go in active.roots.ToArray()) if (!go.destroyed) yield return go;
        foreach (var go in persistent.roots.ToArray()) if (!go.destroyed) yield return go;
    }

    internal static Scene SceneOf(GameObject go) => go.scene ?? active;

    internal static void AddRoot(GameObject go, Scene? scene = null)
    {
        scene ??= active;
        scene.roots.Add(go);
        WorldRenderPass.MarkStale();
        SetScene(go, scene);
    }

    internal static void RemoveRoot(GameObject go)
    {
        if (go.scene is { } s) s.roots.Remove(go);
        WorldRenderPass.MarkStale();
    }

    internal static void SetScene(GameObject go, Scene? scene)
    {
        if (scene is null) return;
        go.scene = scene;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetScene(t.GetChild(i).gameObject, scene);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        persistent.roots.Add(root);
        WorldRenderPass.MarkStale();
        SetScene(root, persistent);
    }

    internal static int RootIndex(GameObject go) => go.scene?.roots.IndexOf(go) ?? -1;

    internal static void SetRootIndex(GameObject go, int index)
    {
        if (go.scene is not { } s) return;
        s.roots.Remove(go);
        s.roots.Insert(Math.Clamp(index, 0, s.roots.Count), go);
        WorldRenderPass.MarkStale();
    }

    /// <summary>Forgets every scene, object and registration; the hosts call it when they start.</summary>
    internal static void Reset()
    {
        builders.Clear();
        loads.Clear();
        active = new Scene("Untitled");
        persistent.roots.Clear();
        WorldRenderPass.MarkStale();
        sceneLoaded = null;
    }
}
