using System.Numerics;
using Game.Level;

namespace Game.Clankrush.Rules;

/// <summary>A plate of the rule model: its layer and its outline in scene coordinates.</summary>
public sealed record RulePlate(int Id, int Order, ShapePart[] Parts);

/// <summary>A bolt of the rule model: colour id, level, chain (0: none), its plate and its place.</summary>
public sealed record RuleBolt(int ColorId, int Level, int ChainId, int Plate, Vector2 Position);

/// <summary>One slot of a tray: the colour id and bolt level it takes.</summary>
public readonly record struct RuleSlot(int Id, int Level);

/// <summary>A tray of the queue with its slots, left to right.</summary>
public sealed record RuleTray(int Id, RuleSlot[] Slots);
