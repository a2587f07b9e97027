using Engine;

/// <summary>A marker component; templates carry it, nothing reads it.</summary>
public class PauseStateHandler : Behaviour
{
}
