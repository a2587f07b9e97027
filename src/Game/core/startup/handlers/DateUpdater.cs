using Engine;

namespace Game.StartUp;

/// <summary>Placed in the home scene; it has no behaviour of its own.</summary>
public sealed class DateUpdater : Behaviour
{
    // Nothing fills it: start-up (core) places it in the home scene, and no subsystem gives it behaviour.
}
