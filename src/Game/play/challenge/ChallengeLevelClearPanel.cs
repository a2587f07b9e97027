using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>A level-clear notice of the challenge modes; no flow opens it yet.</summary>
public sealed class ChallengeLevelClearPanel : Panel, ITapGuarded
{
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void Show()
    {
        OpenedAt = TapGuard.Now;
        base.Show();
    }

    public Text? levelText;

    public void SetUp()
    {
        int level = Controller.Instance?.gameController?.Session.CurrentLevel ?? 0;
        if (levelText is not null) levelText.text = string.Format(CultureInfo.InvariantCulture, ChallengeModeButton.LevelFormat, level + 1);
        Show();
    }

    public void Next() => Close();
}
