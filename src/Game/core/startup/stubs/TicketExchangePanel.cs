/*
 * Tells the player the result of a gem-for-ticket exchange; SetUp computes nothing, it only
 * records and displays the three numbers passed in.
 */
using System.Globalization;
using Engine;
using UI;

namespace Game.StartUp;

// STAND-IN(shop): the ticket exchange pop-up; says how many gems became how many tickets.
public sealed class TicketExchangePanel : Panel
{
    public Text? messageText;

    public (int rate, int gems, int tickets) Shown { get; private set; }

    public void SetUp(int exchangeRate, int totalGem, int totalTicket)
    {
        // Recorded before the label test, so the numbers are readable even when messageText is
        // null.
        Shown = (exchangeRate, totalGem, totalTicket);
        // Rate 10, 50 gems and 5 tickets read "10 gems make a ticket", then "50 gems became 5
        // tickets".
        if (messageText is not null)
            messageText.text = string.Format(CultureInfo.InvariantCulture, "{0} gems make a ticket\n{1} gems became {2} tickets", exchangeRate, totalGem, totalTicket);
        Show();
    }

    public override void PostInit() { }

    internal static GameObject Build()
    {
        var message = Ui.Label("", Theme.Body, 720, 240).Named("Message");
        return Ui.Panel<TicketExchangePanel>("TicketExchangePanel")
            .Child(Ui.Frame(860, 520).Children(Ui.Ribbon("Tickets"), Ui.CloseButton(), message))
            .Build<TicketExchangePanel>(p => p.messageText = message.Get<Text>());
    }
}
