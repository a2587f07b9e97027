using System.Numerics;
using DataManagement;
using Engine;
using Game;

/// <summary>
/// A balance counter on the win panel: it answers the reward notice for its resource, so granted tokens
/// fly to its icon, and ticks up with a pop as they land. It follows the saved balance, or the one given to
/// <see cref="Bind"/> (the token demo's own).
/// </summary>
public sealed class RewardCounter : Behaviour
{
    public EResource resource = EResource.Coin;
    public Text? label;
    public RectTransform? icon;
    private ResourceData? resources;
    private float enabledAt;
    private float pop;

    protected override void OnEnable()
    {
        enabledAt = Time.time;
        Messenger.AddListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
        if (Service.ServiceHandler.Instance is null) return;
        Bind(PlaySave.Package.resourceData);
    }

    public void Bind(ResourceData data)
    {
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = data;
        data.onUpdated += OnUpdated;
        Show(data.Get(resource));
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = null;
    }

    private void OnRewarded(EResource type, CurrencyViewCallback callback)
    {
        if (type != resource || icon is null || (callback.targetView is not null && enabledAt <= callback.createTime)) return;
        callback.createTime = enabledAt;
        callback.targetView = icon;
    }

    private void OnUpdated(EResource type, int balance, int previous)
    {
        if (type != resource) return;
        Show(balance);
        if (balance > previous) pop = 1f;
    }

    private void Show(int balance)
    {
        if (label is not null) label.text = BalanceText.Of(balance);
    }

    protected override void Update()
    {
        if (icon is null || pop <= 0) return;
        pop = Math.Max(0, pop - Time.unscaledDeltaTime * 6f);
        float s = 1f + 0.25f * pop;
        icon.localScale = new Vector3(s, s, 1);
    }
}
