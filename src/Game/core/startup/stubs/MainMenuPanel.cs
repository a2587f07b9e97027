using System.Numerics;
using Engine;

namespace Game.StartUp;

// Stand-in until the home screen lands: the home's title and level, so the start-up has a home to open.
public sealed class MainMenuPanel : StandInPanel
{
    public Text? levelText;

    /// <summary>Shows the home.</summary>
    public void SetUp()
    {
        if (levelText is not null) levelText.text = "Level " + GlobalProperty.CurrentMainLevel;
        Show();
    }

    internal static GameObject Build()
    {
        var root = StartupUi.Screen("MainMenuPanel", 10);
        var panel = root.AddComponent<MainMenuPanel>();
        StartupUi.Backdrop(root.transform);
        StartupUi.Label(root.transform, "Title", "Quilletry", 120).rectTransform.Place(new Vector2(0, 0.72f), new Vector2(1, 0.86f));
        var board = StartupUi.Box(root.transform, "Board", StartupUi.Wood, 36);
        board.rectTransform.Place(new Vector2(0.12f, 0.36f), new Vector2(0.88f, 0.64f));
        panel.levelText = StartupUi.Label(board.transform, "Level", "", 84);
        panel.levelText.rectTransform.Place(Vector2.Zero, Vector2.One);
        StartupUi.Label(root.transform, "Home", "Home", 56).rectTransform.Place(new Vector2(0, 0.2f), new Vector2(1, 0.28f));
        return root;
    }
}
