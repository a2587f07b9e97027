using Engine;
using UI;

/// <summary>Opens the sale panel from a button with the game paused: paused only once the panel is up, one panel at a time.</summary>
public sealed class SalePanelTrigger : Behaviour
{
    private bool opening;

    public void Trigger()
    {
        if (opening) return;
        opening = true;
        Open().Forget();
    }

    private async Task Open()
    {
        SalePanel panel;
        try
        {
            panel = await PanelManager.Require().CreateAsync<SalePanel>(UI.Key.SalePanel);
        }
        catch (Exception e)
        {
            opening = false;
            Log.Warning($"The sale panel cannot be opened: {e.Message}");
            return;
        }
        panel.onClosed += () =>
        {
            opening = false;
            Messenger.Broadcast(EventKey.OnGamePaused, false);
        };
        panel.SetUp();
        Messenger.Broadcast(EventKey.OnGamePaused, true);
    }
}
