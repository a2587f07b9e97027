using Engine;

namespace Game.Effect;

/// <summary>A marker on the adventure mode's border picture.</summary>
public class AdventureBorderBackground : Behaviour
{
    // Nothing fills it: the adventure mode's screens (level play) carry it as a marker.
}
