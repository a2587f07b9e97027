using Game;
using UI;
using UIHandler;

/// <summary>The main menu: the screen that hosts the home pages and their bottom bar. A level reporting loaded takes it down.</summary>
public sealed class MainMenuPanel : Panel
{
    public static MainMenuPanel? Instance { get; private set; }

    public PageHandler? pageHandler;
    private Action? stopListening;

    public override void PostInit()
    {
        Instance = this;
        // Lay the tree out parents first: a rectangle read before its parent has been placed under the
        // panel manager would take its stale position for a move and keep it.
        foreach (var rect in GetComponentsInChildren<Engine.RectTransform>(includeInactive: true)) _ = rect.rect;
        base.PostInit();
        pageHandler = GetComponentInChildren<PageHandler>(includeInactive: true);
    }

    public void SetUp() => Show();

    /// <summary>Back from the shop or house tab returns to the home tab; on the home tab it does nothing.</summary>
    public override void OnBack()
    {
        if (GetComponentInChildren<ControlBar>() is { } bar && bar.currentPage != HomeTemplates.HomeTab) bar.ChangePage(HomeTemplates.HomeTab);
    }

    protected override void OnEnable() => stopListening = Composition.Current.Find<ILevelLauncher>()?.ListenGameLoaded(OnGameLoaded);

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        if (Instance == this) Instance = null;
    }

    private void OnGameLoaded() => Deactive();

    private void StopListening()
    {
        stopListening?.Invoke();
        stopListening = null;
    }

    public static void ResetStatics() => Instance = null;
}
