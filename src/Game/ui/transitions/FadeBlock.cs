/*
 * Covers the screen by scaling a rect from its centre. Trigger shows the object, colours it and
 * runs Scale from 0 to 1; Release runs it back to 0 and only then deactivates the object, so the
 * shrinking stays visible.
 */
using System.Numerics;
using Engine;

namespace Game.Transitioner;

/// <summary>A coloured background that grows from the middle to cover the screen and shrinks away again.</summary>
public class FadeBlock : TransitionUI
{
    public RectTransform? _transform;
    public Image? backGroundImg;
    public Curve curve = Curve.EaseInOut(0, 0, 1, 1);
    public Color color;
    public Vector3 size = Vector3.One;

    public override async Task Trigger(Color color, float fadeInDuration)
    {
        gameObject.SetActive(true);
        this.color = color;
        if (backGroundImg is not null) backGroundImg.color = color;
        await Animate(fadeInDuration, uncover: false, Scale, destroyCancellationToken);
    }

    public override async Task Release(float fadeOutDuration)
    {
        await Animate(fadeOutDuration, uncover: true, Scale, destroyCancellationToken);
        gameObject.SetActive(false);
    }

    private void Scale(float at)
    {
        float s = curve.Evaluate(at);
        // The curve drives X and Y alone; Z keeps the value in size, 1 by default.
        size = new Vector3(s, s, size.Z);
        if (_transform is not null) _transform.localScale = size;
    }
}
