using TableDb;

/// <summary>One painting of the gallery and its reward.</summary>
public partial class GalleryEntity
{
    public readonly string paintingID;
    public readonly string category;
    public readonly RewardEntity[] rewards;

    public GalleryEntity(DbRow row)
    {
        paintingID = row.GetText("PaintingID");
        category = row.GetText("Category");
        rewards = ParseRewards(row, row.GetText("Reward"));
    }

    /// <summary>Entries "item,amount" separated by ";"; every entry needs an integer amount.</summary>
    private static RewardEntity[] ParseRewards(DbRow row, string cell) =>
        cell.Split(';').Select(entry =>
        {
            var f = entry.Split(',');
            if (f.Length < 2 || !CellParse.TryInt(f[1], out int amount))
                throw CellParse.Bad(row, "Reward", $"entry \"{entry}\" needs an item id and an integer amount");
            return new RewardEntity(f[0], amount);
        }).ToArray();
}
