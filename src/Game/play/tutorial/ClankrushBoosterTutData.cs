using Engine;
using UI;

namespace Game;

/// <summary>
/// Walks the player from a booster button into its purchase panel: first the screen dims and the button
/// stands lit with a hand on it; after the tap, the panel's content stands lit with a hand on the way to pay
/// (its close button hidden). The walk ends at the booster's use, when the panel closes, when any other panel
/// comes up, or when no purchase panel follows the tap; then everything it lifted or hid is put back, the
/// close button included, so a player who cannot pay can always leave. The level clock stands while the walk
/// holds the board, until the screen is back to the in-level panel.
/// </summary>
public sealed class ClankrushBoosterTutData
{
    public const string BlurId = "Blur gamepanel";
    public const string ContentId = "Content";
    public const string CloseId = "Close";
    public const string HandId = "BoosterButtonHandTut";
    public const int BlurOrder = 130;
    public const int ButtonOrder = 135;
    /// <summary>How long the walk waits for the purchase panel after the tap (unscaled seconds).</summary>
    public const float PanelWait = 0.25f;

    public enum EStep { Idle, OnButton, InPanel, Done }

    public BoosterButton? button;

    public EStep Step { get; private set; }

    private Panel? boosterPanel;
    private int walk;
    private LevelTimerHandler? heldTimer;

    /// <summary>Starts the walk on a booster button.</summary>
    public void SetUp(BoosterButton target)
    {
        Finish();
        walk++;
        button = target;
        Step = EStep.OnButton;
        if (Controller.Instance?.gameController?.LevelTimer is { isPaused: false } timer)
        {
            timer.isPaused = true;
            heldTimer = timer;
        }
        if (target.handTut is not null) target.handTut.SetActive(true);
        TutObjectListHandler.FocusOnObject(BlurId, true, BlurOrder, true);
        TutObjectListHandler.FocusOnObject(target.name, true, ButtonOrder, true);
        Messenger.AddListener<EGameAction, object?>(EventKey.SendGameAction, OnAction);
        PanelManager.onPanelShown += OnPanelShown;
        PanelManager.onPanelHidden += OnPanelHidden;
    }

    /// <summary>Stops listening for the tap on the button (removing a listener not added changes nothing).</summary>
    public void End()
    {
        Messenger.RemoveListener<EGameAction, object?>(EventKey.SendGameAction, OnAction);
    }

    private void OnAction(EGameAction action, object? data)
    {
        if (Step != EStep.OnButton) return;
        SecondStep().Forget();
    }

    private async Task SecondStep()
    {
        int mine = walk;
        Step = EStep.InPanel;
        if (button?.handTut is { } hand && hand.IsAlive()) hand.SetActive(false);
        End();
        if (button.IsAlive()) TutObjectListHandler.DefocusOnObject(button!.name, true);
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
        float waited = 0;
        while (boosterPanel is null && waited <= PanelWait && Step == EStep.InPanel)
        {
            await Wait.NextFrame(CancellationToken.None);
            waited += Time.unscaledDeltaTime;
        }
        if (mine != walk || Step != EStep.InPanel) return;
        if (boosterPanel is null)
        {
            // Spent from the tokens held, or nothing came: there is no panel to walk into.
            Finish();
            return;
        }
        // The panel's targets register a frame after it shows.
        waited = 0;
        while (!TutObjectListHandler.Has(ContentId) && waited <= PanelWait && Step == EStep.InPanel)
        {
            await Wait.NextFrame(CancellationToken.None);
            waited += Time.unscaledDeltaTime;
        }
        if (mine != walk || Step != EStep.InPanel) return;
        PointAtFirstPrice(boosterPanel);
        TutObjectListHandler.FocusOnObject(ContentId, true, -1, true);
        TutObjectListHandler.FocusOnObject(CloseId, false, -1, true);
        TutObjectListHandler.FocusOnObject(HandId, true, -1, true);
    }

    // The hand goes under the first way to pay, which the panel lays out by what the player holds.
    private static void PointAtFirstPrice(Panel panel)
    {
        if (!TutObjectListHandler.Has(HandId)) return;
        if (panel.GetComponentsInChildren<PurchaseButton>().FirstOrDefault(b => b.isActiveAndEnabled) is not { } first) return;
        var hand = TutObjectListHandler.GetObject(HandId).transform;
        var at = hand.position;
        // The fingertip is the top centre of the hand's rectangle.
        hand.position = new System.Numerics.Vector3(first.transform.position.X, at.Y, at.Z);
    }

    private void OnBoosterTriggered(EBooster booster) => Finish();

    private void OnPanelShown(Panel panel)
    {
        if (Step == EStep.InPanel && boosterPanel is null && panel.GetType() == typeof(BoosterPanel))
        {
            boosterPanel = panel;
            return;
        }
        if (panel is GamePanel) return;
        // A pause, a shop after a failed payment, a card: the walk gives way to it.
        Finish();
    }

    private void OnPanelHidden(Panel panel)
    {
        if (panel == boosterPanel) Finish();
    }

    /// <summary>Ends the walk and puts back what it lifted or hid.</summary>
    public void Finish()
    {
        if (Step is EStep.Idle or EStep.Done) return;
        var was = Step;
        Step = EStep.Done;
        End();
        // The walk's own listeners, added step by step; removing one it never added changes nothing.
        Messenger.RemoveListener<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
        PanelManager.onPanelShown -= OnPanelShown;
        PanelManager.onPanelHidden -= OnPanelHidden;
        if (button?.handTut is { } hand && hand.IsAlive()) hand.SetActive(false);
        if (was == EStep.OnButton && button.IsAlive()) TutObjectListHandler.DefocusOnObject(button!.name, true);
        if (boosterPanel.IsAlive())
        {
            TutObjectListHandler.DefocusOnObject(ContentId, true);
            TutObjectListHandler.DefocusOnObject(CloseId, true);
            TutObjectListHandler.DefocusOnObject(HandId, false);
        }
        boosterPanel = null;
        TutObjectListHandler.DefocusOnObject(BlurId, false);
        if (heldTimer is { } timer) ReleaseWhenFree(timer).Forget();
        heldTimer = null;
    }

    // The clock runs again once nothing stands over the in-level panel (a booster panel or a pause it gave way
    // to holds the round itself meanwhile), unless the level has ended or moved to another clock.
    private static async Task ReleaseWhenFree(LevelTimerHandler timer)
    {
        await Wait.Until(() => PanelManager.Instance?.Top is null or GamePanel || Controller.Instance?.gameController is not { isFinished: false }, CancellationToken.None);
        if (Controller.Instance?.gameController is { isFinished: false, LevelTimer: { } running } && running == timer) timer.isPaused = false;
    }
}
