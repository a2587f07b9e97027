/*
 * Wipes the screen by changing the width of one band. Trigger pins the band to the right edge and
 * runs Apply from 0 to 1; Release pins it to the left edge and runs Apply back to 0, then hides
 * the object. Init must come first, since it fills the image list that both the colouring and the
 * fading walk through.
 */
using System.Numerics;
using Engine;

namespace Game.Transitioner;

/// <summary>A wipe: a band of colour grows from the right edge to cover the screen, then shrinks toward the left.</summary>
public class Block : TransitionUI
{
    public RectTransform? _transform;
    public Curve fadeCurve = Curve.Linear(0, 0, 1, 1);
    public Curve moveCurve = Curve.EaseInOut(0, 0, 1, 1);
    public Color color = Color.Hex("#1E2A47");
    internal Image[] images = [];
    internal Vector2 defaultSize;
    internal Vector2 size;

    private RectTransform Own => (RectTransform)transform;

    public override void Init()
    {
        images = GetComponentsInChildren<Image>(includeInactive: true);
        foreach (var image in images) image.color = color;
    }

    public override async Task Trigger(Color color, float fadeInDuration)
    {
        this.color = color;
        Hug(new Vector2(1, 0.5f));
        gameObject.SetActive(true);
        // Measured once and then reused as the full width that Apply scales.
        if (defaultSize.X == 0) defaultSize = Own.rect.size;
        // The band spans the full height; only its width moves.
        if (_transform is not null) _transform.sizeDelta = new Vector2(_transform.sizeDelta.X, Own.rect.size.Y);
        foreach (var image in images)
        {
            // The fill takes the full size at once; the growing band only uncovers more of it
            // through its mask.
            image.rectTransform.sizeDelta = Own.rect.size;
            image.color = color;
        }
        await Animate(fadeInDuration, uncover: false, Apply, destroyCancellationToken);
    }

    public override async Task Release(float fadeOutDuration)
    {
        // The band is at full width here, so changing its pinned edge causes no visible jump.
        Hug(new Vector2(0, 0.5f));
        await Animate(fadeOutDuration, uncover: true, Apply, destroyCancellationToken);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Equal anchors make sizeDelta the band's real size, which Apply relies on.
    /// </summary>
    private void Hug(Vector2 edge)
    {
        if (_transform is null) return;
        _transform.pivot = edge;
        _transform.anchorMin = edge;
        _transform.anchorMax = edge;
        _transform.anchoredPosition = Vector2.Zero;
    }

    private void Apply(float at)
    {
        float alpha = fadeCurve.Evaluate(at);
        foreach (var image in images) image.color = image.color.WithAlpha(alpha);
        if (_transform is null) return;
        // When moveCurve gives 0.5 and the full width is 1080, the band is 540 wide.
        size = new Vector2(moveCurve.Evaluate(at) * defaultSize.X, _transform.sizeDelta.Y);
        _transform.sizeDelta = size;
    }
}
