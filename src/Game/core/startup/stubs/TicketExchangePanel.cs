using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.StartUp;

// Stand-in until the exchange pop-up lands: says how many gems became how many tickets.
public sealed class TicketExchangePanel : StandInPanel
{
    public Text? messageText;

    public (int rate, int gems, int tickets) Shown { get; private set; }

    public void SetUp(int exchangeRate, int totalGem, int totalTicket)
    {
        Shown = (exchangeRate, totalGem, totalTicket);
        if (messageText is not null)
            messageText.text = string.Format(CultureInfo.InvariantCulture, "{0} gems make a ticket\n{1} gems became {2} tickets", exchangeRate, totalGem, totalTicket);
        Show();
    }

    internal static GameObject Build()
    {
        var root = StartupUi.Screen("TicketExchangePanel", 20);
        var panel = root.AddComponent<TicketExchangePanel>();
        var box = StartupUi.Box(root.transform, "Frame", StartupUi.NavyLight, 36);
        box.rectTransform.Place(new Vector2(0.1f, 0.38f), new Vector2(0.9f, 0.62f));
        panel.messageText = StartupUi.Label(box.transform, "Message", "", 48);
        panel.messageText.rectTransform.Place(Vector2.Zero, Vector2.One);
        return root;
    }
}
