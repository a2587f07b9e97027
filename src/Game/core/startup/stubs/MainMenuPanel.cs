using Engine;
using UI;

namespace Game.StartUp;

// Stand-in until the home screen lands: the home's title and level, so the start-up has a home to open.
public sealed class MainMenuPanel : Panel
{
    public Text? levelText;

    /// <summary>Shows the home.</summary>
    public void SetUp()
    {
        if (levelText is not null) levelText.text = "Level " + GlobalProperty.CurrentMainLevel;
        Show();
    }

    public override void PostInit() { }

    internal static GameObject Build()
    {
        var level = Ui.Label("", Theme.Title with { Size = 84 }, 760, 200).Named("Level");
        return Ui.Panel<MainMenuPanel>("MainMenuPanel", popUp: false).Children(
                Ui.Background(),
                Ui.Label("Quilletry", Theme.Title with { Size = 120 }, 900, 200).Named("Title").Anchor(top: 0.2f),
                Ui.Frame(820, 540, Theme.Wood).Named("Board").Child(level),
                Ui.Label("Home", Theme.Heading, 600, 120).Named("Home").Anchor(bottom: 0.24f))
            .Build<MainMenuPanel>(p => p.levelText = level.Get<Text>());
    }
}
