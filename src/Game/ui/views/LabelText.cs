/*
 * Routes every text change to one label, taken from the field or else looked up on the same
 * object; with no label found, calls do nothing.
 */
using Engine;

/// <summary>A text handler over the label on its object.</summary>
public abstract class LabelText : TextHandler
{
    public Text? text;

    protected Text? Label => text ??= GetComponent<Text>();

    public override void SetText(string value)
    {
        if (Label is { } l) l.text = value;
    }

    public override void SetText(string format, IReadOnlyList<string> args) => SetText(Format(format, args));

    public override void SetFontSize(int size)
    {
        if (Label is { } l) l.fontSize = size;
    }
}
