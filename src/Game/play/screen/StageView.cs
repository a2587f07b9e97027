using Engine;
using Game;

/// <summary>The level number alone.</summary>
public sealed class StageView : Behaviour
{
    public Text? levelText;

    protected override void OnEnable() => Messenger.AddListener<LevelSession>(EventKey.OnLevelInit, OnLevelInit);

    protected override void OnDisable() => Messenger.RemoveListener<LevelSession>(EventKey.OnLevelInit, OnLevelInit);

    public void OnLevelInit(LevelSession session)
    {
        if (levelText is not null) levelText.text = string.Format(GameStageView.LevelFormat, session.Level + 1);
    }
}
