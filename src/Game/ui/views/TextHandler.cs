using System.Globalization;
using Engine;

/// <summary>One text interface over the kinds of UI label.</summary>
public class TextHandler : Behaviour
{
    public virtual void SetText(string text) { }

    public virtual void SetText(string format, IReadOnlyList<string> args) { }

    public virtual void SetFontSize(int size) { }

    /// <summary>The format with {0}, {1}, … replaced by the arguments in order.</summary>
    protected static string Format(string format, IReadOnlyList<string> args) =>
        string.Format(CultureInfo.InvariantCulture, format, args.Cast<object>().ToArray());
}
