using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>A level-clear notice of the challenge modes; no flow opens it yet.</summary>
public sealed class ChallengeLevelClearPanel : Panel
{
    public Text? levelText;

    public void SetUp()
    {
        int level = Controller.Instance?.gameController?.Session.CurrentLevel ?? 0;
        if (levelText is not null) levelText.text = string.Format(CultureInfo.InvariantCulture, ChallengeModeButton.LevelFormat, level + 1);
        Show();
    }

    public void Next() => Close();
}
