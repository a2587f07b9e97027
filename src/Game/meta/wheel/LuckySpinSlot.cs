using System.Globalization;
using Engine;
using Game;

/// <summary>One slot of the wheel: the reward it grants, its icon and its amount.</summary>
public sealed class LuckySpinSlot : Behaviour
{
    public Reward? rewardPackage;
    public Image? iconImg;
    public Text? text;

    public void SetUp(Reward reward)
    {
        rewardPackage = reward;
        if (iconImg is not null) RewardIcons.Apply(iconImg, reward.item);
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, "+{0}", reward.value);
    }
}
