using Engine;

namespace Game.StartUp;

/// <summary>Stand-in until the panel manager lands: builds a panel from its template key, hidden, on a later frame.</summary>
public static class StandInPanels
{
    public const string InternetPanel = "UI/InternetPanel";
    public const string RewardPanel = "UI/RewardPanel";
    public const string TicketExchangePanel = "UI/TicketExchangePanel";

    /// <exception cref="KeyNotFoundException">No template is registered under the key, or it carries no <typeparamref name="T"/>.</exception>
    public static async Task<T> CreateAsync<T>(string key) where T : StandInPanel
    {
        var go = await Assets.InstantiateAsync(key);
        go.SetActive(false);
        return go.GetComponent<T>() ?? throw new KeyNotFoundException($"Template '{key}' has no {typeof(T).Name}");
    }
}
