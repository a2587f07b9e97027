using Engine;
using UI;
using Key = UI.Key;

/// <summary>A round-clear notice; no flow opens it yet.</summary>
public sealed class LevelClearPanel : Panel
{
    public Text? roundText;

    public override void PostInit() { }

    public void SetUp(int round)
    {
        if (roundText is not null) roundText.text = string.Format(GameStageView.RoundFormat, round);
        Show();
    }

    public void Next() => Close();
}
