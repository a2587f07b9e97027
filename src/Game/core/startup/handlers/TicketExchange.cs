using DataManagement;
using Engine;
using UI;

namespace Game.StartUp;

/// <summary>Turns the gem balance into tickets, rounding up, and says so in a pop-up.</summary>
public sealed class TicketExchange : Behaviour
{
    /// <summary>Gems per ticket.</summary>
    public int exchangeRate = 75;

    protected override void Start() => Exchange().Forget();

    private async Task Exchange()
    {
        var resources = HomeSave.Package.resourceData;
        int gems = resources.Get(EResource.Gem);
        if (gems <= 0) return;
        await Wait.Delay(350, Clock.Scaled, destroyCancellationToken);

        int tickets = Tickets(gems, exchangeRate);
        // Only what was read is converted: gems won during the wait stay.
        resources.Add(EResource.Gem, -gems);
        resources.Add(EResource.Ticket, tickets);
        resources.Save();

        var panel = await PanelManager.Require().CreateAsync<TicketExchangePanel>(UI.Key.TicketExchangePanel);
        panel.SetUp(exchangeRate, gems, tickets);
    }

    internal static int Tickets(int gems, int rate) => (int)MathF.Ceiling(gems / (float)rate);
}
