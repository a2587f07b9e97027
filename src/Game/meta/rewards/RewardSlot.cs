using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>The view of one reward: the amount with its inline icon, the item's icon, name and an extra description.</summary>
public sealed class RewardSlot : Behaviour
{
    public Text? valueText;
    public Text? titleText;
    public Text? extraText;
    public Image? iconImg;
    public GameObject? extraObj;
    public bool useSmallIcon = true;
    public bool useBigIcon = true;
    public bool useName;
    public bool hideValueTextIfZeroOrOne;
    public bool useIcon = true;
    public string prefix = "+";

    public void SetUp(Reward reward)
    {
        var item = reward.item;
        if (valueText is not null)
            valueText.text = prefix + reward.value.ToString(CultureInfo.InvariantCulture) + (useSmallIcon && item is not null ? RewardIcons.SmallIcon(item) : "");
        if (useIcon && iconImg is not null) LoadIcon(item, iconImg);
        if (titleText is not null) titleText.text = useName ? item?.description ?? "" : "";
        // A slot once told to hide small amounts keeps hiding them: fixed slots of other screens are set up again.
        if (reward.stat == RewardSubStatKey.Minimize) hideValueTextIfZeroOrOne = true;
        if (valueText is not null) valueText.gameObject.SetActive(reward.value >= 2 || !hideValueTextIfZeroOrOne);
        if (extraObj is not null)
        {
            extraObj.SetActive(false);
            if (!string.IsNullOrEmpty(reward.description))
            {
                extraObj.SetActive(true);
                if (extraText is not null) extraText.text = reward.description;
            }
        }
        Show();
    }

    public void Show() => ViewFade.Show(gameObject);

    public void Hide() => ViewFade.Hide(gameObject);

    /// <summary>
    /// The drawn icon at once; a picture of the item, when one is among the assets, replaces it on arrival
    /// (a slot destroyed before then never receives it).
    /// </summary>
    private void LoadIcon(ItemEntity? item, Image image)
    {
        RewardIcons.Apply(image, item);
        if (item is null) return;
        string key = useBigIcon ? item.bigIcon : item.itemIcon;
        if (string.IsNullOrEmpty(key) || !Assets.Catalog.Has(ItemEntity.ThemedKey(key, GlobalProperty.ItemTheme))) return;
        Arrive(useBigIcon ? item.GetBigIcon<Sprite>() : item.GetItemIcon<Sprite>(), image).Forget();
    }

    private static async Task Arrive(Task<Sprite?> load, Image image)
    {
        var sprite = await load;
        if (sprite is null || !image.IsAlive()) return;
        image.sprite = sprite;
        image.shape = ImageShape.Rect;
        image.customDraw = null;
        image.color = Color.white;
    }
}
