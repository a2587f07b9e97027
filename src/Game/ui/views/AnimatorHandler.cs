using Engine;

/// <summary>A relay between an object's animator and code: triggers in, animation events out.</summary>
public sealed class AnimatorHandler : Behaviour
{
    public ClipAnimator? animator;
    /// <summary>The one listener of the animation events; assigning it replaces the previous one.</summary>
    public Action<string>? onEvent;
    private ClipAnimator? listening;

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (listening is not null) listening.OnEvent -= OnEvent;
        listening = null;
    }

    public void SetTrigger(string trigger)
    {
        animator ??= GetComponent<ClipAnimator>();
        animator?.SetTrigger(trigger);
        Listen();
    }

    /// <summary>Called by the animation events of the object's clips.</summary>
    public void OnEvent(string key) => onEvent?.Invoke(key);

    private void Listen()
    {
        animator ??= GetComponent<ClipAnimator>();
        if (animator is null || listening == animator || !isActiveAndEnabled) return;
        if (listening is not null) listening.OnEvent -= OnEvent;
        listening = animator;
        animator.OnEvent += OnEvent;
    }
}
