using Engine;

namespace Game.Transitioner;

/// <summary>An animated logo: shown for half a second to cover; its closing animation hides it at its end.</summary>
public class TwirlLogo : TransitionUI
{
    public const string DEACTIVE_EVENT = "Deactive";
    public const string CloseTrigger = "Close";

    private ClipAnimator? animator;

    public override void Init()
    {
        animator = GetComponent<ClipAnimator>();
        if (animator is not null) animator.OnEvent += OnAnimationEvent;
    }

    private void OnAnimationEvent(string name)
    {
        if (name == DEACTIVE_EVENT) gameObject.SetActive(false);
    }

    public override async Task Trigger(Color color, float fadeInDuration)
    {
        gameObject.SetActive(true);
        await Wait.Delay(500, Clock.Unscaled, destroyCancellationToken);
    }

    public override Task Release(float fadeOutDuration)
    {
        animator?.SetTrigger(CloseTrigger);
        return Task.CompletedTask;
    }
}
