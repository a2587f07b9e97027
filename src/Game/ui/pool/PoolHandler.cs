using System.Globalization;
using Engine;

namespace Game.Pooling;

/// <summary>
/// Hands out copies of element templates for a list inside a panel and takes them back when they are
/// switched off. A free copy is reused whatever template it was made from.
/// </summary>
public sealed class PoolHandler : Behaviour
{
    /// <summary>Element templates; objects built from a template, so they can be copied.</summary>
    public GameObject[]? templates;
    public Transform? holder;
    public bool overwritePool;

    public readonly List<PoolComponent> pool = new(100);
    public readonly List<PoolComponent> busyPool = new(100);
    public int index;

    protected override void OnEnable()
    {
        if (templates is null) return;
        foreach (var template in templates)
            if (template.IsAlive()) template.SetActive(false);
    }

    public PoolComponent Get(int templateIndex)
    {
        if (holder is null)
        {
            holder = transform;
            if (templates is not { Length: > 0 })
                templates = transform.Children.Select(c => c.gameObject).ToArray();
        }
        while (pool.Count > 0)
        {
            var free = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            if (!free.IsAlive()) continue;
            busyPool.Add(free);
            free.transform.SetAsLastSibling();
            return free;
        }
        var template = templates![templateIndex];
        var copy = EngineObject.Instantiate(template, holder);
        var component = copy.GetComponent<PoolComponent>() ?? copy.AddComponent<PoolComponent>();
        copy.name = copy.name + index.ToString(CultureInfo.InvariantCulture);
        copy.transform.SetAsLastSibling();
        busyPool.Add(component);
        index++;
        component.OnInitialized(this);
        return component;
    }

    /// <summary>Takes back an element in use.</summary>
    public void Release(PoolComponent component)
    {
        if (!busyPool.Remove(component)) return;
        pool.Add(component);
    }

    /// <summary>Drops a destroyed element so that it is never handed out again.</summary>
    internal void Forget(PoolComponent component)
    {
        busyPool.Remove(component);
        pool.Remove(component);
    }

    public void Clear()
    {
        if (overwritePool) return;
        index = 0;
        var all = busyPool.Concat(pool).ToList();
        busyPool.Clear();
        pool.Clear();
        foreach (var element in all)
            if (element.IsAlive()) Destroy(element.gameObject);
    }
}
