using System.Globalization;
using Engine;
using UI;

/// <summary>Says how many gems became how many tickets, at which rate.</summary>
public sealed class TicketExchangePanel : Panel
{
    /// <summary>Its authored text is a format whose {0} is the rate.</summary>
    public Text? messageText;
    public RewardSlot? gemSlot;
    public RewardSlot? ticketSlot;

    public (int rate, int gems, int tickets) Shown { get; private set; }

    public void SetUp(int exchangeRate, int totalGem, int totalTicket)
    {
        Shown = (exchangeRate, totalGem, totalTicket);
        if (messageText is not null) messageText.text = string.Format(CultureInfo.InvariantCulture, messageText.text, exchangeRate);
        gemSlot?.SetUp(Game.RewardHandler.GetReward("Gem", totalGem));
        ticketSlot?.SetUp(Game.RewardHandler.GetReward("Ticket", totalTicket));
        Show();
    }

    public override void PostInit() { }
}
