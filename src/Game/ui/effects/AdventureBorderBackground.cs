using Engine;

namespace Game.Effect;

/// <summary>A marker on the adventure mode's border picture.</summary>
public class AdventureBorderBackground : Behaviour
{
}
