/*
 * SetUp moves the drill object, hooks its animator's events and then activates this object. From
 * there the animation drives the rest: its "Drill" event runs the feedback and its "Deactive"
 * event hides the object again.
 */
using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>The unlock-hole booster's drill: placed and shown at once; the drill animation's end puts it away.</summary>
public class UnlockHoleEffect : Behaviour
{
    public GameObject? drillObj;
    /// <summary>The drilling feedback sequence.</summary>
    public Action? drillFB;
    private ClipAnimator? routed;

    public void SetUp(Vector2 position)
    {
        if (drillObj is not null)
        {
            drillObj.transform.position = new Vector3(position, 0);
            var animator = drillObj.GetComponent<ClipAnimator>();
            // Only a changed animator is rewired, so repeated SetUp calls keep one subscription
            // and a single "Drill" event does not run the feedback twice.
            if (animator != routed)
            {
                if (routed is not null) routed.OnEvent -= OnAnimationEvent;
                routed = animator;
                if (animator is not null) animator.OnEvent += OnAnimationEvent;
            }
        }
        gameObject.SetActive(true);
    }

    internal void OnAnimationEvent(string name)
    {
        if (name == "Drill") drillFB?.Invoke();
        else if (name == "Deactive") Deactive();
    }

    public void Deactive() => gameObject.SetActive(false);
}
