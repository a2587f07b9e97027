namespace Engine;

/// <summary>Waits on animators, beside the frame waits, so flows read "await Wait.ForClip(animator, "Close")".</summary>
public static class AnimationWaits
{
    extension(Wait)
    {
        /// <summary>Completes when the clip has played and ended or was left; cancelled when the animator is destroyed.</summary>
        public static Task ForClip(ClipAnimator animator, string clip, CancellationToken ct = default) => animator.WaitForClip(clip, ct);

        /// <summary>Completes the next time the animator fires the named event.</summary>
        public static Task ForAnimationEvent(ClipAnimator animator, string eventName, CancellationToken ct = default) =>
            animator.WaitForEvent(eventName, ct);
    }
}
