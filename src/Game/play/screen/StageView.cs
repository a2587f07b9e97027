/*
 * Writes the level number at each OnLevelInit message; Level counts from zero, so level 0 shows as
 * 1.
 */
using Engine;
using Game;

/// <summary>The level number alone.</summary>
public sealed class StageView : Behaviour
{
    public Text? levelText;

    protected override void OnEnable() => this.Listen<LevelSession>(EventKey.OnLevelInit, OnLevelInit);

    public void OnLevelInit(LevelSession session)
    {
        if (levelText is not null) levelText.text = string.Format(GameStageView.LevelFormat, session.Level + 1);
    }
}
