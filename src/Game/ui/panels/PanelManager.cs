using Engine;
using Game;

namespace UI;

/// <summary>
/// Creates panels from their keys under its own object, keeps the shown stack and the registered list,
/// closes panels in bulk and sends the back key (Escape) to the topmost shown panel.
/// </summary>
public sealed class PanelManager : Behaviour
{
    public delegate void OnPanelShown(Panel panel);
    public delegate void OnPanelHidden(Panel panel);

    public static PanelManager? Instance { get; private set; }
    public static event OnPanelShown? onPanelShown;
    public static event OnPanelHidden? onPanelHidden;

    public List<Panel?> panels = new(100);
    public List<Panel> stack = new(100);
    public PanelThemeMapper? themeMapper;

    /// <summary>The panel on top of the shown stack, or none.</summary>
    public Panel? Top => stack.Count == 0 ? null : stack[^1];

    // Dialogs drawn above every panel that answer the back key themselves (the store's confirmation, the
    // consent form): while one is up, back does not reach the panels beneath it.
    private readonly List<Behaviour> backHolders = new();

    /// <summary>Keeps the back key from the panels while <paramref name="owner"/> is up; it answers back itself.</summary>
    public void HoldBack(Behaviour owner)
    {
        if (!backHolders.Contains(owner)) backHolders.Add(owner);
    }

    public void ReleaseBack(Behaviour owner) => backHolders.Remove(owner);

    internal static PanelManager Require() => Instance.IsAlive() ? Instance!
        : throw new InvalidOperationException("No PanelManager has started: a panel needs the scene's manager before it is created, shown or closed");

    protected override void Start() => Init();

    public void Init()
    {
        Instance = this;
        foreach (var p in panels.ToArray())
            if (p.IsAlive()) p!.PostInit();
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).gameObject.GetComponent<Panel>() is not { } panel) continue;
            try
            {
                panel.PostInit();
                panels.Add(panel);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"PostInit of scene panel '{panel.name}'");
            }
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Engine.Key.Escape)) return;
        backHolders.RemoveAll(b => !b.IsAlive());
        if (backHolders.Count > 0) return;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var top = stack[i];
            if (!top.IsAlive() || !top.gameObject.activeInHierarchy) continue;
            top.OnBack();
            return;
        }
    }

    /// <summary>Builds a new, set-up and still hidden panel from its key (themed for the current season).</summary>
    /// <exception cref="KeyNotFoundException">No template is registered under the (themed) key.</exception>
    public async Task<T> CreateAsync<T>(string key) where T : Panel
    {
        string mapped = themeMapper?.GetTheme(key, GlobalProperty.Theme) ?? key;
        GameObject go;
        try
        {
            go = await Assets.InstantiateAsync(mapped, transform);
        }
        catch (KeyNotFoundException e)
        {
            string themed = mapped == key ? "" : $" (the themed form of '{key}')";
            throw new KeyNotFoundException($"Panel {typeof(T).Name} cannot be created: no template under key '{mapped}'{themed}", e);
        }
        var panel = go.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template under key '{mapped}' carries no {typeof(T).Name}");
        panel.PostInit();
        return panel;
    }

    /// <summary>Closes every shown panel whose exact class is not spared; one failing close does not stop the rest.</summary>
    public void CloseAll(List<Type>? excludeTypes = null)
    {
        foreach (var p in stack.ToArray())
        {
            if (excludeTypes is not null && excludeTypes.Contains(p.GetType())) continue;
            try
            {
                p.Close();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"closing panel '{p.name}'");
            }
        }
    }

    public void OnShown(Panel panel)
    {
        if (stack.Contains(panel)) return;
        stack.Add(panel);
        onPanelShown?.Invoke(panel);
    }

    public void OnHidden(Panel panel)
    {
        if (!stack.Remove(panel)) return;
        onPanelHidden?.Invoke(panel);
    }

    public void Register(Panel panel)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
    }

    public void DeRegister(Panel panel) => panels.Remove(panel);

    protected override void OnDestroy()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i] is not { } p) continue;
            p.Clear();
            p.RunDestroyCallback();
            panels[i] = null;
        }
    }

    /// <summary>Forgets the current manager and the class-wide listeners; for tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        onPanelShown = null;
        onPanelHidden = null;
    }
}
