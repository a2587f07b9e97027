using Engine;

/// <summary>Gives a clip's target a destroy signal, so running clips on it end when it goes.</summary>
public sealed class ClipTargetWatch : Behaviour
{
    // Nothing fills it: being on the target is its whole job (presentation).
}
