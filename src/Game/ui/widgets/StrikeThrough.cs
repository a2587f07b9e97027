using System.Numerics;
using Engine;

/// <summary>
/// A line through a label's text (an old price): as wide as the text is drawn, shown only while the label
/// has a text.
/// </summary>
public sealed class StrikeThrough : Behaviour
{
    public Text? label;
    public RectTransform? line;

    protected override void LateUpdate()
    {
        if (label is null || line is null) return;
        bool shown = !string.IsNullOrEmpty(label.text);
        if (line.gameObject.activeSelf != shown) line.gameObject.SetActive(shown);
        if (!shown) return;
        float width = MathF.Min(label.preferredWidth, label.rectTransform.rect.width) + 8;
        if (MathF.Abs(line.sizeDelta.X - width) > 0.5f) line.sizeDelta = new Vector2(width, line.sizeDelta.Y);
    }
}
