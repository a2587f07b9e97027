namespace Engine;

/// <summary>Which <see cref="IRenderer"/> method a recorded call was.</summary>
public enum DrawKind
{
    FillRect, OutlineRect, FillRoundedRect, OutlineRoundedRect, FillCircle, Ring, FillPolygon,
    Line, Polyline, FillGradientRect, Texture, Text,
}
