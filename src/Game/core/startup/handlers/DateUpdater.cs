using Engine;

namespace Game.StartUp;

/// <summary>Placed in the home scene; it has no behaviour of its own.</summary>
public sealed class DateUpdater : Behaviour;
