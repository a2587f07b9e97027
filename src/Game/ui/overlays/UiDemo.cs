using Engine;

namespace UI;

/// <summary>
/// A test scene of the house style: a home-like screen with the icon set and the four button families,
/// then a message panel, a quick notice and the wait overlay opened over it.
/// </summary>
public static class UiDemo
{
    /// <summary>Builds the scene and starts opening the pop-ups; they appear over the next frames.</summary>
    public static PanelManager Open()
    {
        Theme.Install();
        OverlayTemplates.Register(Assets.Catalog);
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = Ui.Canvas("UICanvas");
        var root = new UiNode(canvas.gameObject);
        root.Children(Ui.Background(), Home());
        var panels = Ui.Rect("Panels").Stretch();
        root.Child(panels);
        var manager = panels.gameObject.AddComponent<PanelManager>();
        OpenPopUps().Forget();
        return manager;
    }

    private static UiNode Home()
    {
        return Ui.Rect("Home").Stretch(new RectOffset(Theme.SafeMargin)).Children(
            Ui.Rect("Counters", 984, 110).Anchor(top: 0.03f).Children(
                Counter(EIcon.Heart, "5", -330),
                Counter(EIcon.Coin, "1,200", 0),
                Counter(EIcon.Gem, "35", 330)),
            Ui.Label("Quilletry", Theme.Title with { Size = 110 }, 900, 160).Anchor(top: 0.11f),
            Ui.PillButton("Play", Theme.Go, width: 520).Anchor(bottom: 0.2f),
            Ui.PillButton("1,200", Theme.Buy, EIcon.Coin, 400).Anchor(bottom: 0.1f).At(-220, 0),
            Ui.PillButton("Shop", Theme.Neutral, width: 400).Anchor(bottom: 0.1f).At(220, 0),
            Ui.PillButton("Locked", Theme.Locked, EIcon.Lock, 520).Anchor(bottom: 0.02f));
    }

    /// <summary>A currency counter of the top bar: a dark pill with the icon at its left end.</summary>
    private static UiNode Counter(EIcon icon, string value, float x) =>
        Ui.Rect(icon + "Counter", 290, 84).At(x, 0)
            .Add<Image>(i =>
            {
                i.shape = ImageShape.RoundedRect;
                i.cornerRadius = 42;
                i.color = Theme.NavyTop.Shade(-0.35f).WithAlpha(0.85f);
            })
            .Children(
                Ui.Icon(icon, 100).Anchor(left: 0).At(10, 0),
                Ui.Label(value, Theme.Number, 180, 84).Anchor(left: 0.6f));

    private static async Task OpenPopUps()
    {
        await Wait.NextFrame();
        var manager = PanelManager.Require();
        var message = await manager.CreateAsync<MessagePanel>(Key.MessagePanel);
        message.SetUp("Your <color=#E0463E><b>hearts</b></color> refill every 30 minutes.\n<size=76><sprite=0> <sprite=1> <sprite=2> <sprite=3> <sprite=4> <sprite=5>\n<sprite=6> <sprite=7> <sprite=8> <sprite=9> <sprite=10> <sprite=11></size>");
        QuickNoticePopUp.Show("Not enough <b>coins</b> <sprite=0>");
        await WaitingPanel.ShowAsync(0.18f, 5);
    }
}
