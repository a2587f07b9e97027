/*
 * On each level-start message, finds the session's row in its mode's level table and copies the
 * chosen map's description to the label.
 */
using Engine;

namespace Game;

/// <summary>A label that shows the round's description at each round start.</summary>
public sealed class GameUITutText : Behaviour
{
    public Text? text;

    protected override void OnEnable() => this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);

    public void OnLevelStart(LevelSession session)
    {
        if (text is null) return;
        var row = PlaySave.LevelTable(session.GameMode).GetLevel(session.Level);
        // A null or empty pack name falls back to the base pack; a missing row blanks the label.
        text.text = row?.GetMap(session.SubLevel, GlobalProperty.LevelPack(0) is { Length: > 0 } pack ? pack : LevelEntity.BasePack).description ?? "";
    }
}
