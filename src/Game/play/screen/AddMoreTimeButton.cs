using DataManagement;
using Engine;
using Service;

namespace Game;

/// <summary>The button that buys more time: shown only while the player holds no unlimited-time token.</summary>
public sealed class AddMoreTimeButton : Behaviour
{
    private ResourceData? balances;

    protected override void OnEnable()
    {
        balances = ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (balances is null) return;
        if (balances.Get(EResource.UnlimitToken) > 0)
        {
            gameObject.SetActive(false);
            return;
        }
        balances.onUpdated += OnUpdated;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (balances is not null) balances.onUpdated -= OnUpdated;
        balances = null;
    }

    public void OnUpdated(EResource resource, int value, int previous)
    {
        if (resource == EResource.UnlimitToken && value > 0) gameObject.SetActive(false);
    }
}
