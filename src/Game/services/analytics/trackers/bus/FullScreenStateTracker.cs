namespace Tracking;

/// <summary>A marker with no behaviour of its own.</summary>
public sealed class FullScreenStateTracker : Engine.Behaviour
{
}
