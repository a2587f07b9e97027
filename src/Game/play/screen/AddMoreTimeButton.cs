/*
 * Hides its own game object once the unlimited-time token balance is above zero, checking on
 * enable and then on each balance update.
 */
using DataManagement;
using Engine;
using Service;

namespace Game;

/// <summary>The button that buys more time: shown only while the player holds no unlimited-time token.</summary>
public sealed class AddMoreTimeButton : Behaviour
{
    protected override void OnEnable()
    {
        // With no service handler or no loaded save, the button stays visible and listens to
        // nothing.
        var balances = ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (balances is null) return;
        if (balances.Get(EResource.UnlimitToken) > 0)
        {
            gameObject.SetActive(false);
            return;
        }
        // Reached only without a token, so a button hidden above adds no listener.
        this.While(() => balances.onUpdated += OnUpdated, () => balances.onUpdated -= OnUpdated);
    }

    public void OnUpdated(EResource resource, int value, int previous)
    {
        if (resource == EResource.UnlimitToken && value > 0) gameObject.SetActive(false);
    }
}
