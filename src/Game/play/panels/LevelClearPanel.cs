using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>A round-clear notice; no flow opens it yet.</summary>
public sealed class LevelClearPanel : Panel, ITapGuarded
{
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void Show()
    {
        OpenedAt = TapGuard.Now;
        base.Show();
    }

    public Text? roundText;

    public override void PostInit() { }

    public void SetUp(int round)
    {
        if (roundText is not null) roundText.text = string.Format(GameStageView.RoundFormat, round);
        Show();
    }

    public void Next() => Close();
}
