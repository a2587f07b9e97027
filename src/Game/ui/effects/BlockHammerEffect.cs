using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>
/// The block-hammer booster's swing: awaiting <see cref="SetUp"/> resumes the booster when the hammer hits
/// ("Break"); "Hammer" plays the hit feedback and "End" puts the effect away.
/// </summary>
public class BlockHammerEffect : Behaviour
{
    public GameObject? obj;
    /// <summary>The hit's feedback sequence.</summary>
    public Action? fb;
    private TaskCompletionSource? taskCompletionSource;
    private ClipAnimator? routed;

    public Task SetUp(Vector2 position)
    {
        var done = taskCompletionSource = new TaskCompletionSource();
        if (obj is not null)
        {
            obj.transform.position = new Vector3(position, 0);
            Route(obj.GetComponent<ClipAnimator>());
        }
        gameObject.SetActive(true);
        return done.Task;
    }

    private void Route(ClipAnimator? animator)
    {
        if (routed == animator) return;
        if (routed is not null) routed.OnEvent -= OnAnimationEvent;
        routed = animator;
        if (animator is not null) animator.OnEvent += OnAnimationEvent;
    }

    internal void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case "Hammer":
                fb?.Invoke();
                Haptics.Vibrate();
                break;
            case "Break":
                taskCompletionSource?.TrySetResult();
                break;
            case "End":
                gameObject.SetActive(false);
                taskCompletionSource = null;
                break;
        }
    }
}
