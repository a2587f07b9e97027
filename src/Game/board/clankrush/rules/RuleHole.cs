namespace Game.Clankrush.Rules;

/// <summary>A hole that a bolt can move to: a slot of a tray, or a reserve hole.</summary>
public readonly record struct RuleHole(bool IsTray, int Index, int Slot)
{
    public static RuleHole Tray(int tray, int slot) => new(true, tray, slot);

    public static RuleHole Reserve(int hole) => new(false, hole, 0);

    public override string ToString() => IsTray ? $"tray {Index} slot {Slot}" : $"reserve {Index}";
}
