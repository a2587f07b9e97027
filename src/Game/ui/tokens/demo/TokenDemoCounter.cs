using System.Globalization;
using System.Numerics;
using DataManagement;
using Engine;

namespace Game;

/// <summary>
/// The demo's coin counter: it answers the reward notice for coins with its icon, and shows the balance,
/// which rises token by token as the coins land, with a small pop at each rise.
/// </summary>
public class TokenDemoCounter : Behaviour
{
    public Text? label;
    public RectTransform? icon;
    private ResourceData? resources;
    private float enabledAt;
    private float pop;

    protected override void OnEnable()
    {
        enabledAt = Time.time;
        Messenger.AddListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
        if (resources is not null) resources.onUpdated -= OnUpdated;
    }

    public void Bind(ResourceData data)
    {
        resources = data;
        data.onUpdated += OnUpdated;
        Show(data.Get(EResource.Coin));
    }

    private void OnRewarded(EResource resource, CurrencyViewCallback callback)
    {
        if (resource != EResource.Coin || icon is null || enabledAt <= callback.createTime && callback.targetView is not null) return;
        callback.createTime = enabledAt;
        callback.targetView = icon;
    }

    private void OnUpdated(EResource resource, int balance, int previous)
    {
        if (resource != EResource.Coin) return;
        Show(balance);
        if (balance > previous) pop = 1f;
    }

    private void Show(int balance)
    {
        if (label is not null) label.text = balance.ToString("N0", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (icon is null) return;
        pop = Math.Max(0, pop - Time.unscaledDeltaTime * 6f);
        float s = 1f + 0.25f * pop;
        icon.localScale = new Vector3(s, s, 1);
    }
}
