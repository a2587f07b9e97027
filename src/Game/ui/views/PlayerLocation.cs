using Engine;

/// <summary>Holds the player's location text for the run.</summary>
public sealed class PlayerLocation : Behaviour
{
    public static string Location = "Unknown";
}
