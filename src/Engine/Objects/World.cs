namespace Engine;

/// <summary>
/// The live behaviours of the loop: update order (creation order), pending starts, deferred destroys
/// and the construction scope that holds Awake back until a template has finished building.
/// </summary>
internal sealed class World
{
    private readonly List<Behaviour?> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<EngineObject> destroyQueue = new();
    private int holes;

    [ThreadStatic] private static int constructionDepth;
    [ThreadStatic] private static List<GameObject>? deferred;

    public int Count => behaviours.Count - holes;

    public void Register(Behaviour b)
    {
        b.updateIndex = behaviours.Count;
        behaviours.Add(b);
    }

    public void QueueStart(Behaviour b)
    {
        b.startQueued = true;
        pendingStart.Add(b);
    }

    public void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    /// <summary>Runs Start for every behaviour enabled since the last pass, including ones those create.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.isActiveAndEnabled && !b.destroyed) b.RunStart();
        }
        pendingStart.Clear();
    }

    public void RunFixedUpdate()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            if (!b.started) b.RunStart();
            b.CallFixedUpdate();
        }
    }

    public void RunUpdate()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            if (!b.started) b.RunStart();
            b.CallUpdate();
        }
    }

    public void RunLateUpdate()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            if (!b.started) b.RunStart();
            b.CallLateUpdate();
        }
    }

    public void Broadcast(Action<Behaviour> call)
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.isActiveAndEnabled) call(b);
        }
    }

    /// <summary>Destroys what was queued this frame (and what those destroys queue in turn).</summary>
    public void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.destroyed) DestroyNow(obj);
        }
        destroyQueue.Clear();
        if (holes > 64 && holes > behaviours.Count / 4) Compact();
    }

    internal void Unregister(Behaviour b)
    {
        if (b.updateIndex >= 0 && b.updateIndex < behaviours.Count && behaviours[b.updateIndex] == b)
        {
            behaviours[b.updateIndex] = null;
            holes++;
        }
        b.updateIndex = -1;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            var b = behaviours[r];
            if (b is null) continue;
            b.updateIndex = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
        holes = 0;
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                DestroyObject(t.gameObject, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // Children go first so a parent's OnDestroy still sees a consistent world.
        var kids = go.transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyObject(kids[i].gameObject, detach: false);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        go.destroyed = true;
        if (detach)
        {
            var parent = go.transform.parent;
            if (parent is null) SceneManager.RemoveRoot(go);
            else parent.DetachChildForDestroy(go.transform);
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.DestroyCallbacks();
            GameLoop.Current?.World.Unregister(b);
        }
        c.OnRemoved();
        c.destroyed = true;
    }

    // --- construction scope -------------------------------------------------

    public static bool Constructing => constructionDepth > 0;

    /// <summary>Holds Awake/OnEnable back until the outermost scope ends, as when a template is built.</summary>
    public static IDisposable BeginConstruction()
    {
        MainThread.Ensure("template construction");
        constructionDepth++;
        return new ConstructionScope();
    }

    public static void DeferActivation(GameObject go)
    {
        deferred ??= new List<GameObject>();
        deferred.Add(go);
    }

    private sealed class ConstructionScope : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            if (--constructionDepth > 0 || deferred is null) return;
            var list = deferred;
            deferred = null;
            var seen = new HashSet<GameObject>();
            foreach (var go in list)
            {
                if (!seen.Add(go) || go.destroyed) continue;
                foreach (var c in go.components.ToArray())
                    if (c is Behaviour b) b.RefreshEnabledState();
            }
        }
    }

    public static void ResetStatics()
    {
        constructionDepth = 0;
        deferred = null;
    }
}
