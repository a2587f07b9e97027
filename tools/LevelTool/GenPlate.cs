using System.Numerics;
using Game.Level;

namespace LevelTool;

/// <summary>A plate being generated: its shape and placement, its outline in the scene and its bolt places.</summary>
public sealed class GenPlate
{
    public required string Shape { get; init; }
    public required Vector2 Position { get; init; }
    public required float Rotation { get; init; }
    public required Vector2 Scale { get; init; }
    public required int Order { get; init; }
    public required int Tint { get; init; }
    public required ShapePart[] Parts { get; init; }
    public List<Vector2> Bolts { get; } = new();
}
