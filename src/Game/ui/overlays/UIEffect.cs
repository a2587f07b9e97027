using System.Numerics;
using Engine;

/// <summary>
/// A small screen effect: shown at an anchored position, it plays its feedback sequence from the start.
/// Its rectangle and its feedback player are looked up on its own object at first use when not set.
/// </summary>
public sealed class UIEffect : Behaviour
{
    public RectTransform? rectTransform;
    public FeedbackPlayer? feedback;

    private RectTransform Rect => rectTransform ??= (RectTransform)transform;

    public void Active(Vector2 position)
    {
        Rect.anchoredPosition = position;
        gameObject.SetActive(true);
        feedback ??= GetComponent<FeedbackPlayer>();
        feedback?.PlayFeedbacks();
    }

    /// <summary>Shows the effect over a world point (a piece of the screen it decorates).</summary>
    public void ActiveAt(Vector3 worldPosition)
    {
        Rect.position = worldPosition;
        Active(Rect.anchoredPosition);
    }

    public void Deactive() => gameObject.SetActive(false);
}
