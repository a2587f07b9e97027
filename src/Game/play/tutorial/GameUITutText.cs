using Engine;

namespace Game;

/// <summary>A label that shows the round's description at each round start.</summary>
public sealed class GameUITutText : Behaviour
{
    public Text? text;
    private bool listening;

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        Messenger.AddListener<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        Messenger.RemoveListener<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
    }

    public void OnLevelStart(LevelSession session)
    {
        if (text is null) return;
        var row = PlaySave.LevelTable(session.GameMode).GetLevel(session.Level);
        text.text = row?.GetMap(session.SubLevel, GlobalProperty.LevelPack(0) is { Length: > 0 } pack ? pack : LevelEntity.BasePack).description ?? "";
    }
}
