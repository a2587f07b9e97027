/*
 * Shows rewards as one text block: Build makes the screen and wires listText, then SetUp keeps the
 * list, fills the label and shows the panel.
 */
using System.Numerics;
using Engine;

namespace Game.StartUp;

// Stand-in until the reward pop-up lands: lists the rewards as text. It grants and saves nothing.
public sealed class RewardPanel : StandInPanel
{
    public Text? listText;

    public IReadOnlyList<Reward?> Rewards { get; private set; } = [];

    public void SetUp(List<Reward?> rewards)
    {
        Rewards = rewards;
        // Null entries get no line but stay in Rewards; an entry with no item and value 3 reads "
        // x3".
        if (listText is not null)
            listText.text = string.Join("\n", rewards.Where(r => r is not null).Select(r => $"{r!.item?.id} x{r.value}"));
        Show();
    }

    internal static GameObject Build()
    {
        var root = StartupUi.Screen("RewardPanel", 20);
        var panel = root.AddComponent<RewardPanel>();
        var box = StartupUi.Box(root.transform, "Frame", StartupUi.NavyLight, 36);
        box.rectTransform.Place(new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f));
        panel.listText = StartupUi.Label(box.transform, "Rewards", "", 56);
        panel.listText.rectTransform.Place(Vector2.Zero, Vector2.One);
        return root;
    }
}
