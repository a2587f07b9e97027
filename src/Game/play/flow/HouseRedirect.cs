using System.Globalization;
using DataManagement;
using Engine;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Next on the main mode's win panel: continue in place, or, once the player has gathered enough building
/// material since their last house purchase, go home and open the house shop. Thresholds are used one
/// after another; a player who leaves redirected shop visits without buying often enough is not sent again.
/// </summary>
public static class HouseRedirect
{
    public const string DirectIndexKey = "DirectIndex";
    public const string TotalMaterialLastBuyKey = "TotalMaterialLastBuy";
    public const string TotalSkipHouseKey = "TotalSkipHouse";
    public const string ShopPanelName = "HouseItemShopPanel";
    public const string GiftBoxPanelName = "GalleryRewardPanel";

    private static readonly ConfigValue thresholdConfig = new("ForceTaviHouse_Config", "");
    private static readonly ConfigValue maxEngagementConfig = new("ForceTaviHouse_MaxEngagementCount", "");

    public static void OnNext(ChallengeGameController controller)
    {
        if (ShouldRedirect()) Redirect();
        else Controller.Guard(controller.ContinueNextLevel(), "starting the next level");
    }

    /// <summary>True when the player is due at the house shop; with no threshold left there is no redirect.</summary>
    public static bool ShouldRedirect()
    {
        var thresholds = Thresholds(thresholdConfig.GetString());
        var save = PlaySave.Package;
        int material = save.resourceData.Get(EResource.BuildingMaterialToken);
        int maxSkips = maxEngagementConfig.GetInt();
        var properties = save.propertyData;
        int index = properties.GetInt(DirectIndexKey);
        int lastBuy = properties.GetInt(TotalMaterialLastBuyKey);
        int skips = properties.GetInt(TotalSkipHouseKey);
        if (index < 0 || index >= thresholds.Count) return false;
        return skips < maxSkips && material >= lastBuy + thresholds[index];
    }

    /// <summary>The ";"-separated thresholds; a list with an entry that is not an integer counts as none.</summary>
    public static List<int> Thresholds(string text)
    {
        var list = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var item in text.Split(';'))
        {
            if (!int.TryParse(item.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t))
            {
                Log.Warning($"House redirect thresholds \"{text}\" are not a list of integers; no redirect");
                return [];
            }
            list.Add(t);
        }
        return list;
    }

    private static void Redirect()
    {
        var properties = PlaySave.Package.propertyData;
        properties.SetInt(DirectIndexKey, properties.GetInt(DirectIndexKey) + 1);
        SetPopUps(false);
        Controller.Instance?.LoadMenuScene(OnLoaded).Forget();
    }

    /// <summary>Holds (false) or gives back (true) the sale and season pop-ups while the player is taken to the house.</summary>
    internal static void SetPopUps(bool canShow)
    {
        FlashSaleStartHandler.CanShow = canShow;
        SeasonPassHandler.CanShowPopUp = canShow;
        SeasonMissionHandler.CanShowPopUp = canShow;
    }

    internal static void OnLoaded()
    {
        if (!PlaySave.Package.houseData.isTut)
        {
            SetPopUps(true);
            return;
        }
        OpenShop().Forget();
    }

    /// <summary>Whatever the house opens (its shop, the room's gift box, a notice or nothing), the held pop-ups come back.</summary>
    internal static async Task OpenShop()
    {
        var visit = new ShopVisit();
        try
        {
            await Wait.Delay(1000);
            PanelManager.onPanelShown += visit.OnPanelShown;
            if (Composition.Current.Get<IHouseShop>().Show()) return;
        }
        catch (Exception e)
        {
            Log.Exception(e, "The house redirect could not open the house shop");
        }
        PanelManager.onPanelShown -= visit.OnPanelShown;
        SetPopUps(true);
    }

    /// <summary>One redirected visit: it learns whether anything was placed before the shop closed.</summary>
    private sealed class ShopVisit
    {
        private bool purchased;

        public void OnPanelShown(Panel panel)
        {
            // Matched by name: the house shop belongs to the home's features.
            if (panel.GetType().Name is not (ShopPanelName or GiftBoxPanelName)) return;
            PanelManager.onPanelShown -= OnPanelShown;
            RoomData.onItemAdded += OnItemAdded;
            // The room's gift box is no skipped visit: the player takes the room's reward.
            purchased |= panel.GetType().Name == GiftBoxPanelName;
            panel.onClosed += OnClosed;
        }

        private void OnItemAdded(HouseItemData item) => purchased = true;

        private void OnClosed()
        {
            SetPopUps(true);
            RoomData.onItemAdded -= OnItemAdded;
            if (purchased) return;
            var properties = PlaySave.Package.propertyData;
            properties.SetInt(TotalSkipHouseKey, properties.GetInt(TotalSkipHouseKey) + 1);
        }
    }
}
