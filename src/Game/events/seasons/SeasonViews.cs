using System.Globalization;
using System.Numerics;
using DataManagement;
using Engine;
using Game;
using Game.Seasons;
using Service;
using UI;

/// <summary>The season views' shared reads: which feature a view shows and the balances it reads.</summary>
internal static class SeasonViewSource
{
    public static SeasonFeature Of(bool mission) => mission ? SeasonMissionHandler.Feature : SeasonPassHandler.Feature;

    /// <summary>The balances, or null before the save is loaded (a view then shows nothing).</summary>
    public static ResourceData? Resources =>
        ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
}

/// <summary>
/// The level badge and the bar toward the next tier. Once every tier is reached (or every requirement is 0)
/// the bar stays full; it never shows a negative count.
/// </summary>
public sealed class SeasonPassLevelProgress : Behaviour
{
    public Text? levelText;
    public Text? progressText;
    public Image? progressBar;
    public bool mission;

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        var feature = SeasonViewSource.Of(mission);
        if (SeasonViewSource.Resources is null || feature.IsReady) return;
        var (level, done, span, fill) = SeasonRules.LevelProgress(feature.Requirements(), feature.ScrewTokens);
        if (levelText is not null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
        if (progressText is not null) progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, span);
        if (progressBar is not null) progressBar.fillAmount = fill;
    }
}

/// <summary>
/// The offer's progress line: the screws collected out of the next tier's requirement. Hidden with no screws
/// or when every reward of both tracks is claimed; past the last tier it keeps what it showed.
/// </summary>
public sealed class SeasonPassOfferView : Behaviour
{
    public Text? progressText;
    public Image? progressBar;
    public bool mission;

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        var feature = SeasonViewSource.Of(mission);
        if (SeasonViewSource.Resources is null) return;
        int balance = feature.ScrewTokens;
        if (balance == 0 || feature.IsReady || feature.AllClaimed())
        {
            gameObject.SetActive(false);
            return;
        }
        var requirements = feature.Requirements();
        int next = requirements.FirstOrDefault(r => r > balance);
        if (next <= 0) return;
        if (progressText is not null) progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", balance, next);
        if (progressBar is not null) progressBar.fillAmount = (float)balance / next;
    }
}

/// <summary>
/// The strip beside the tiers: one marker a row ("FREE" for a first row that asks nothing, else the tier's
/// number), lit once the screws reach it, and a bar that fills one step a row down to the balance.
/// </summary>
public abstract class SeasonPlayProgressView : Behaviour
{
    public RectTransform? markers;
    public Image? progressBar;
    public RectTransform? tip;

    protected abstract SeasonFeature Feature { get; }

    /// <summary>The fill as drawn: 0 at the first marker, 1 at the last.</summary>
    public float Fill { get; private set; }

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        var feature = Feature;
        if (SeasonViewSource.Resources is null || feature.IsReady) return;
        var requirements = feature.Requirements();
        int balance = feature.ScrewTokens, n = requirements.Count;
        float rowHeight = SeasonTemplates.RowHeight;
        rectTransform.sizeDelta = new Vector2(rectTransform.sizeDelta.X, rowHeight * n);
        if (markers is not null)
        {
            for (int i = markers.childCount - 1; i >= 0; i--) Destroy(markers.GetChild(i).gameObject);
            for (int i = 0; i < n; i++)
            {
                var marker = SeasonTemplates.Marker(i, requirements[i], requirements[i] <= balance);
                marker.rect.SetParent(markers, false);
                marker.Anchor(top: 0).At(0, -rowHeight * (i + 0.5f));
            }
        }
        // The markers sit at the rows' centres, so the bar runs from the first to the last: a step a row.
        float steps = SeasonRules.StripFill(requirements, balance) * n;
        Fill = n <= 1 ? (steps >= 1 ? 1 : 0) : Math.Clamp((steps - 1) / (n - 1), 0, 1);
        if (progressBar is not null) progressBar.fillAmount = Fill;
        if (tip is not null) tip.anchoredPosition = new Vector2(0, -rowHeight * (0.5f + Fill * Math.Max(0, n - 1)));
    }

    private RectTransform rectTransform => (RectTransform)transform;
}

public sealed class SeasonPassPlayProgressView : SeasonPlayProgressView
{
    protected override SeasonFeature Feature => SeasonPassHandler.Feature;
}

public sealed class SeasonMissionPlayProgressView : SeasonPlayProgressView
{
    protected override SeasonFeature Feature => SeasonMissionHandler.Feature;
}

/// <summary>
/// The button that opens a season's VIP offer: usable while no token of the feature is held and its VIP track
/// is locked; any change of that token's balance hides it until the screen shows it again.
/// </summary>
public abstract class SeasonPurchaseButton : GameFunctionButton
{
    protected abstract SeasonFeature Feature { get; }

    protected abstract string OfferKey { get; }

    public override bool IsAvailable() =>
        SeasonViewSource.Resources is { } resources && resources.Get(Feature.Token) == 0 && Feature.VipLocked();

    protected override void Refresh()
    {
        base.Refresh();
        if (!gameObject.activeSelf || SeasonViewSource.Resources is not { } resources) return;
        this.While(() => resources.onUpdated += OnBalance, () => resources.onUpdated -= OnBalance);
    }

    private void OnBalance(EResource type, int value, int previous)
    {
        if (type == Feature.Token) gameObject.SetActive(false);
    }

    protected override void OnSelected() => SeasonOfferPanel.Open(OfferKey, Feature);
}

public sealed class SeasonPassPurchaseButton : SeasonPurchaseButton
{
    protected override SeasonFeature Feature => SeasonPassHandler.Feature;

    protected override string OfferKey => UI.Key.SeasonPassOfferPanel;
}

/// <summary>The mission's offer button: keyed on the mission's own token, the one its product grants and its roll-over spends.</summary>
public sealed class SeasonMissionPurchaseButton : SeasonPurchaseButton
{
    protected override SeasonFeature Feature => SeasonMissionHandler.Feature;

    protected override string OfferKey => UI.Key.SeasonMissionOfferPanel;
}

/// <summary>The claim's show: tokens fly from the slot to the counters; the reward is in the save already, so they add nothing.</summary>
internal static class SeasonClaimFlight
{
    public static void Show(IEnumerable<Reward?> rewards, Transform source)
    {
        foreach (var reward in rewards)
        {
            if (reward?.item is not { } item || item.resourceType == EResource.None || reward.value <= 0) continue;
            var callback = new CurrencyViewCallback();
            Messenger.Broadcast(EventKey.OnRewarded, item.resourceType, callback);
            if (!callback.targetView.IsAlive()) continue;
            var flight = new TokenFlight(reward.value, Math.Min(RewardHandler.MaxTokens, reward.value), _ => { }, null, null);
            flight.Fly(source, callback.targetView!, RewardHandler.GetToken(item.resourceType), null).Forget();
        }
    }
}
