using Engine;

namespace UI;

/// <summary>A plate colour with the symbol on its bolts, so no two plates rely on colour alone.</summary>
public readonly record struct PlateColour(string Name, Color Color, EIcon Symbol);
