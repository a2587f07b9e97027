using TableDb;

/// <summary>The opponent names of one country.</summary>
public sealed class SmartRaceNameEntity
{
    public readonly string Country;
    /// <summary>The cell's lines as they stand; an empty line is an empty name.</summary>
    public readonly string[] Names;

    public SmartRaceNameEntity(DbRow row)
    {
        Country = row.GetText("Country");
        Names = row.GetText("UserName").Split('\n');
    }

    public string GetRandom() => Names.Random()!;
}
