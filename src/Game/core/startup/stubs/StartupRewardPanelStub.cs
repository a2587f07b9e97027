/*
 * Lists rewards in a framed panel with a close button: Build wires the label, then SetUp keeps the
 * list, writes one line per non-null reward and shows the panel.
 */
using Engine;
using UI;

namespace Game.StartUp;

// Stand-in until the reward pop-up lands: lists the rewards as text. It grants and saves nothing.
public sealed class StartupRewardPanelStub : Panel
{
    public Text? listText;

    public IReadOnlyList<Reward?> Rewards { get; private set; } = [];

    public void SetUp(List<Reward?> rewards)
    {
        Rewards = rewards;
        if (listText is not null)
            listText.text = string.Join("\n", rewards.Where(r => r is not null).Select(r => $"{r!.item?.id} x{r.value}"));
        Show();
    }

    public override void PostInit() { }

    internal static GameObject Build()
    {
        // Made before the panel so the callback below can fetch its Text; without listText, SetUp
        // writes no list.
        var list = Ui.Label("", Theme.Body, 720, 300).Named("Rewards");
        return Ui.Panel<StartupRewardPanelStub>("RewardPanel")
            .Child(Ui.Frame(860, 560).Children(Ui.Ribbon("Rewards"), Ui.CloseButton(), list))
            .Build<StartupRewardPanelStub>(p => p.listText = list.Get<Text>());
    }
}
