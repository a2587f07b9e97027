using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>A level row in built-in data: its number, its rooms per pack column as cell texts, its pass rate and reward.</summary>
[JsonConverter(typeof(LevelEntityJson))]
public partial class LevelEntity
{
}

/// <summary>
/// Reads a level row as an object: "Level", the room cells under their column names ("Map",
/// "Pack_1", …; the column's pack name as configured), "PassRate" and "Reward". A bad room cell fails the read.
/// </summary>
public sealed class LevelEntityJson : JsonConverter<LevelEntity>
{
    public override LevelEntity Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object) throw new JsonException("A level row must be an object");
        var entity = new LevelEntity
        {
            LevelID = o.TryGetProperty("Level", out var level) ? level.GetInt32() : 0,
            PassRate = o.TryGetProperty("PassRate", out var rate) ? rate.GetSingle() : 0f,
            Rewards = o.TryGetProperty("Reward", out var reward) ? reward.GetString() ?? "" : "",
        };
        var names = LevelEntity.packNames;
        for (int i = 0; i < LevelEntity.packs.Length; i++)
        {
            if (!o.TryGetProperty(LevelEntity.packs[i], out var cell) || cell.GetString() is not { Length: > 0 } text) continue;
            if (!LevelEntity.MapData.TryParse(text, out var data, out string problem))
                throw new JsonException($"Level {entity.LevelID}, column \"{LevelEntity.packs[i]}\": {problem}");
            entity.Maps[i < names.Count ? names[i] : LevelEntity.packs[i]] = data;
        }
        return entity;
    }

    /// <summary>Built-in level rows are read only.</summary>
    public override void Write(Utf8JsonWriter writer, LevelEntity value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Level rows are authored in the level tables; they are not written back");
}
