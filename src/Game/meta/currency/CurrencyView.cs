using System.Numerics;
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// A balance counter: follows its resource, bumps when it changes, floats the gain beside itself, is the
/// target of flying reward tokens while it is the newest enabled counter of its resource, and opens the shop
/// from its add button.
/// </summary>
public class CurrencyView : Behaviour
{
    /// <summary>Least engine time between two bumps.</summary>
    public const float BumpGap = 0.15f;

    public float createTime;
    public bool disableIfEmpty;
    public string emptyValue = "";
    public EResource Type;
    public Text? text;
    public Image? iconImg;
    public GameObject? addObj;
    public CurrencyPurchaseLog? currencyPurchaseLog;
    public float lastUpdate = float.NegativeInfinity;

    protected override void OnEnable()
    {
        createTime = Time.time;
        if (Resources is { } resources)
        {
            resources.onUpdated += OnUpdated;
            Refresh(resources.Get(Type));
        }
        Messenger.AddListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
        currencyPurchaseLog = GetComponentInChildren<CurrencyPurchaseLog>(includeInactive: true);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (Resources is { } resources) resources.onUpdated -= OnUpdated;
        Messenger.RemoveListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
    }

    public virtual void OnUpdated(EResource type, int value, int previousValue)
    {
        if (type != Type) return;
        if (!Refresh(value)) return;
        if (Time.time - lastUpdate >= BumpGap)
        {
            lastUpdate = Time.time;
            Bump(text);
            Bump(iconImg);
        }
        currencyPurchaseLog?.SetUp(Type, value - previousValue);
    }

    /// <summary>Shows the balance; false when an empty counter hid itself.</summary>
    protected bool Refresh(int value)
    {
        if (text is not null) text.text = value == 0 ? (string.IsNullOrEmpty(emptyValue) ? "0" : emptyValue) : BalanceText.Of(value);
        if (disableIfEmpty && value == 0)
        {
            gameObject.SetActive(false);
            return false;
        }
        return true;
    }

    /// <summary>Answers a reward notice for this resource when enabled later than the answer already given.</summary>
    public void OnRewarded(EResource resource, CurrencyViewCallback callback)
    {
        if (resource != Type || callback.createTime >= createTime || iconImg is null) return;
        callback.targetView = transform;
        callback.createTime = createTime;
    }

    /// <summary>The add button: opens the shop on the page of the resource.</summary>
    public void OnClick()
    {
        if (addObj is null || !addObj.activeInHierarchy) return;
        ShopPanel.Open(ShopTab(Type));
    }

    public static int ShopTab(EResource type) => type switch
    {
        EResource.Coin => 2,
        EResource.Life => 3,
        _ => 1,
    };

    private static void Bump(Component? target)
    {
        if (target is null || !target.IsAlive()) return;
        var t = target.transform;
        var rest = t.position;
        t.Shake(0.1f, 0.05f, 10f, new Vector2(rest.X, rest.Y)).Forget();
    }

    protected static ResourceData? Resources => ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
}
