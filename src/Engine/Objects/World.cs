namespace Engine;

/// <summary>
/// The live behaviours of the loop: update order (creation order), pending starts, deferred destroys
/// and the construction scope that holds Awake back until a template has finished building. Each update
/// phase walks only the behaviours whose class overrides it, in creation order; a frame in which some
/// enabled behaviour has yet to start walks all of them from there on, so that each still starts just
/// before the first phase that reaches it.
/// </summary>
internal sealed class World
{
    private const int Fixed = 0, Frame = 1, Late = 2;

    private readonly List<Behaviour?> behaviours = new();
    // Per phase, the behaviours whose class overrides it, in creation order (null where one was removed).
    private readonly List<Behaviour?>[] phases = [new(), new(), new()];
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
        var overrides = b.Overrides;
        for (int p = 0; p < phases.Length; p++)
        {
            if ((overrides & (1 << p)) == 0) continue;
            b.phaseIndex[p] = phases[p].Count;
            phases[p].Add(b);
        }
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

    public void RunFixedUpdate() => Run(Fixed);

    public void RunUpdate() => Run(Frame);

    public void RunLateUpdate() => Run(Late);

    private void Run(int phase)
    {
        int n = behaviours.Count;
        var list = phases[phase];
        int m = list.Count;
        int from = 0;
        // Every enabled behaviour has started while none waits to: the phase's own list is the whole walk.
        if (pendingStart.Count == 0)
        {
            int i = 0;
            for (; i < m; i++)
            {
                var b = list[i];
                if (b is null || !b.isActiveAndEnabled) continue;
                int at = b.updateIndex;
                if (!b.started) b.RunStart();
                Call(b, phase);
                // One enabled on the way: on through every behaviour after this one, as a full walk would go.
                if (pendingStart.Count > 0)
                {
                    from = at + 1;
                    break;
                }
            }
            if (i == m) return;
        }
        for (int i = from; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.isActiveAndEnabled) continue;
            if (!b.started) b.RunStart();
            if ((b.Overrides & (1 << phase)) != 0) Call(b, phase);
        }
    }

    private static void Call(Behaviour b, int phase)
    {
        switch (phase)
        {
            case Fixed: b.CallFixedUpdate(); break;
            case Frame: b.CallUpdate(); break;
            default: b.CallLateUpdate(); break;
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
        for (int p = 0; p < phases.Length; p++)
        {
            int at = b.phaseIndex[p];
            if (at >= 0 && at < phases[p].Count && phases[p][at] == b) phases[p][at] = null;
            b.phaseIndex[p] = -1;
        }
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
        for (int p = 0; p < phases.Length; p++)
        {
            var list = phases[p];
            int k = 0;
            for (int r = 0; r < list.Count; r++)
            {
                if (list[r] is not { } b) continue;
                b.phaseIndex[p] = k;
                list[k++] = b;
            }
            list.RemoveRange(k, list.Count - k);
        }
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
