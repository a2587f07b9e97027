using Engine;

namespace UI;

/// <summary>How a label looks: font, size, colour and outline.</summary>
public readonly record struct TextStyle(Font Font, float Size, Color Color, float Outline, TextAnchor Alignment = TextAnchor.MiddleCenter);
