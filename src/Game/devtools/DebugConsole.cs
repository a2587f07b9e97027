using Engine;
using UI;

namespace Game;

/// <summary>
/// The in-game debug console: <see cref="ToggleKey"/> opens and closes an overlay of the registry's options above
/// every screen. While it is open it takes the back key: Escape closes the console and nothing else, the screen
/// beneath does not also go back.
/// </summary>
public sealed class DebugConsole : Behaviour
{
    /// <summary>The key left of 1; F11 and Alt+Enter stay with the window's full screen.</summary>
    public const Engine.Key ToggleKey = Engine.Key.BackQuote;

    private GameObject? view;
    // The back key is released a frame after closing, so the Escape that closed the console reaches no panel.
    private bool releaseBack;

    public bool IsOpen => view.IsAlive();

    public DebugOptionRegistry Registry => GetComponent<DebugConsoleStarter>()?.Registry ?? new DebugOptionRegistry();

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            if (IsOpen) Close();
            else Open();
        }
        else if (IsOpen && Input.GetKeyDown(Engine.Key.Escape)) Close();
        // A scene load brings a new panel manager; it must not see the back key while the console is open either.
        if (IsOpen) PanelManager.Instance?.HoldBack(this);
    }

    protected override void LateUpdate()
    {
        if (!releaseBack || IsOpen) return;
        releaseBack = false;
        PanelManager.Instance?.ReleaseBack(this);
    }

    public void Open()
    {
        if (IsOpen) return;
        releaseBack = false;
        PanelManager.Instance?.HoldBack(this);
        view = DebugConsoleView.Build(this, Registry).gameObject;
        DontDestroyOnLoad(view);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Destroy(view!);
        view = null;
        releaseBack = true;
    }

    protected override void OnDestroy()
    {
        if (view.IsAlive()) Destroy(view!);
        PanelManager.Instance?.ReleaseBack(this);
    }
}
