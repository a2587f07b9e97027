/*
 * Slides the mark towards a button's right edge at the pace the buttons use, and stops when the
 * object is destroyed.
 */
using System.Numerics;
using Engine;

namespace UIHandler;

/// <summary>A separator mark of the page bar.</summary>
public class PageSeparatorLine : Behaviour
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= (RectTransform)transform;

    public Task MovePosition(Vector2 target) =>
        Approach.Run(RectTransform.anchoredPosition, target, 0.2f, Approach.Position, p => RectTransform.anchoredPosition = p, destroyCancellationToken);
}
