using Engine;

/// <summary>Holds the player's location text for the run.</summary>
public sealed class PlayerLocation : Behaviour
{
    private const string Unknown = "Unknown";

    public static string Location = Unknown;

    internal static void Reset() => Location = Unknown;
}
