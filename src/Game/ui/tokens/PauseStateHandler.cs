using Engine;

/// <summary>A marker component; templates carry it, nothing reads it.</summary>
public class PauseStateHandler : Behaviour
{
    // Nothing fills it: the flying token templates (presentation) carry it as a marker.
}
