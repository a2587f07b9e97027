namespace DataManagement;

/// <summary>
/// Cipher settings of the save back ends, kept in one place. A store written with one pair can only be
/// read with the same pair: changing them makes every existing record unreadable (it is then kept aside).
/// </summary>
public static class SaveSettings
{
    /// <summary>32 ASCII characters: the AES-256 key of the preference records.</summary>
    public const string Secret = "Qlt7-Sv9rK2m#Wp4xB8nZ6cL3vT1yHq5";

    /// <summary>16 ASCII characters: the fixed IV of the preference records.</summary>
    public const string Salt = "Qlt7-Iv4Hs8mN2pR";

    /// <summary>16 ASCII characters: the AES-128 key of the file back end.</summary>
    public const string FileSecret = "Qlt7-Fk3Jw6tD9qB";
}
