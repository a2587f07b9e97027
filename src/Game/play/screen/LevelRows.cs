using Game;

/// <summary>The level row and rounds of a session, as the in-level views read them; none outside a started game.</summary>
internal static class LevelRows
{
    public static LevelEntity? Row(LevelSession session, int? level = null)
    {
        try
        {
            return PlaySave.LevelTable(session.GameMode).GetLevel(level ?? session.Level);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public static string Pack => GlobalProperty.LevelPack(0) is { Length: > 0 } pack ? pack : LevelEntity.BasePack;

    public static int Rounds(LevelSession session, int? level = null) => Row(session, level)?.GetTotalMap(Pack) ?? 1;

    public static LevelEntity.RoomData Room(LevelSession session) =>
        Row(session)?.GetMap(session.SubLevel, Pack) ?? LevelEntity.RoomData.Empty;
}
