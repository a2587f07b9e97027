using Engine;

namespace UI;

/// <summary>The colour family of a pill button: green to go, orange to buy, blue for the rest, grey when locked.</summary>
public readonly record struct ButtonStyle(string Name, Color Fill)
{
    /// <summary>The darker rim and the lower half.</summary>
    public Color Rim => Fill.Shade(-0.35f);

    /// <summary>The lighter top half.</summary>
    public Color Gloss => Fill.Shade(0.22f);
}
