using Engine;

namespace UI;

/// <summary>
/// A screen or pop-up. It opens in two steps (created hidden by <see cref="PanelManager.CreateAsync{T}"/>, then
/// set up and shown by the opener) and closes through <see cref="Close"/>: sound, close animation, deactivation
/// and, by default, destruction. Each opening is a new instance.
/// </summary>
public class Panel : Behaviour
{
    public const string CloseTrigger = "Close";
    /// <summary>Animation event of a close clip that ends the close.</summary>
    public const string DeactiveEvent = "Deactive";

    private RectTransform? rectTransform;
    /// <summary>The screen that opened this one; feeds the panel-shown broadcast only.</summary>
    public string previousPanel = "";
    /// <summary>Runs when the panel is deactivated (once per opening).</summary>
    public Action? onClosed;
    private ClipAnimator? animation;
    public bool overrideBack;
    public AudioClip? openSFX;
    public AudioClip? closeSFX;
    public bool destroyOnDeactive = true;
    private readonly TaskCompletionSource ucs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Set by a deactivation, cleared by the next activation: a second close or deactivation in between
    // neither runs onClosed again nor destroys twice.
    private bool deactivated;
    private bool? restoreDestroy;

    public RectTransform RectTransform => rectTransform ??= transform as RectTransform
        ?? throw new InvalidOperationException($"panel '{name}' needs a RectTransform");

    /// <summary>The animator on the panel's object, looked up again while it is missing.</summary>
    public ClipAnimator? Animation
    {
        get
        {
            if (animation.IsAlive()) return animation;
            animation = GetComponent<ClipAnimator>();
            if (animation is not null)
            {
                animation.OnEvent += OnAnimationEvent;
                animation.OnClipEnd += OnAnimationEnd;
            }
            return animation;
        }
    }

    // --- virtual operations, in slot order ---------------------------------------------------

    /// <summary>Runs the destroy callback.</summary>
    public virtual void Clear() => OnDestroy();

    /// <summary>The clean-up hook; also run when the engine destroys the object, so overrides tolerate repeats.</summary>
    protected override void OnDestroy() { }

    /// <summary>Announces the panel and opens it; called after the panel's own set-up.</summary>
    public virtual void Show()
    {
        Messenger.Broadcast(EventKey.PanelShow, "Screen", GetType().FullName ?? GetType().Name,
            string.IsNullOrEmpty(previousPanel) ? "none" : previousPanel);
        Active();
    }

    /// <summary>Like <see cref="Hide"/>, but the object survives the deactivation.</summary>
    public virtual void HideNoDestroy()
    {
        restoreDestroy = destroyOnDeactive;
        destroyOnDeactive = false;
        Hide();
    }

    /// <summary>Close animation, then <see cref="Deactive"/>; no sound, and <see cref="WaitForClose"/> stays pending.</summary>
    public virtual void Hide()
    {
        try
        {
            if (Animation is { } anim && anim.isActiveAndEnabled && anim.GetClip(CloseTrigger) is not null)
            {
                anim.SetTrigger(CloseTrigger);
                return;
            }
            if (GetComponent<UIPanelAnimationHandler>() is { isActiveAndEnabled: true } handler)
            {
                DeactiveAfter(handler.Hide()).Forget();
                return;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"close animation of panel '{name}'");
        }
        Deactive();
    }

    /// <summary>The end of every closing path: out of the lists, onClosed, and destroyed unless kept.</summary>
    public virtual void Deactive()
    {
        bool destroy = destroyOnDeactive;
        if (restoreDestroy is { } keep)
        {
            destroyOnDeactive = keep;
            restoreDestroy = null;
        }
        if (deactivated || IsDestroyed) return;
        deactivated = true;
        gameObject.SetActive(false);
        var manager = PanelManager.Require();
        manager.OnHidden(this);
        manager.DeRegister(this);
        try
        {
            onClosed?.Invoke();
        }
        catch (Exception e)
        {
            // The panel still goes: a broken listener must not leave it half closed.
            Log.Exception(e, $"onClosed of panel '{name}'");
        }
        if (destroy) Destroy();
    }

    /// <summary>Activates the panel; nothing happens on an object that is already active.</summary>
    public virtual void Active()
    {
        if (gameObject.activeSelf) return;
        deactivated = false;
        gameObject.SetActive(true);
        if (GetComponent<UIPanelAnimationHandler>() is { } handler) handler.Show().Forget();
        var manager = PanelManager.Require();
        manager.OnShown(this);
        manager.Register(this);
        UiSfx.Play(openSFX);
    }

    /// <summary>An empty hook.</summary>
    public virtual void ShowAfterAd() { }

    /// <summary>The normal way to close: sound, close animation, deactivation, destruction.</summary>
    public virtual void Close()
    {
        UiSfx.Play(closeSFX);
        try
        {
            Hide();
        }
        finally
        {
            ucs.TrySetResult();
        }
    }

    /// <summary>One-time set-up after creation: runs that of every panel beneath (not this one).</summary>
    public virtual void PostInit()
    {
        foreach (var p in GetComponentsInChildren<Panel>(includeInactive: true))
            if (p != this) p.PostInit();
    }

    /// <summary>The back action: closes the panel unless the template overrides back.</summary>
    public virtual void OnBack()
    {
        if (!overrideBack) Close();
    }

    // --- non-virtual -------------------------------------------------------------------------

    /// <summary>Completes when <see cref="Close"/> first runs.</summary>
    public Task WaitForClose() => ucs.Task;

    /// <summary>Destroys the panel's object now (at the end of the frame).</summary>
    public void Destroy() => Destroy(gameObject);

    public void ClearCloseTrigger() => Animation?.ResetTrigger(CloseTrigger);

    internal void RunDestroyCallback() => OnDestroy();

    /// <summary>
    /// Deactivates once the close clips have ended, however they ended: a clip that fails or is cancelled
    /// must not leave the panel open.
    /// </summary>
    private async Task DeactiveAfter(Task clips)
    {
        try
        {
            await clips;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"close animation of panel '{name}'");
        }
        if (!IsDestroyed) Deactive();
    }

    private void OnAnimationEvent(string eventName)
    {
        if (eventName == DeactiveEvent) Deactive();
        else if (eventName == nameof(ClearCloseTrigger)) ClearCloseTrigger();
    }

    // A close clip without its closing event still closes the panel when it ends.
    private void OnAnimationEnd(string clip)
    {
        if (clip == CloseTrigger && gameObject.activeSelf) Deactive();
    }
}
