using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>One day of the daily gift calendar: its number, its rewards, an optional picture and its state.</summary>
public sealed class DailyGiftSlot : Behaviour
{
    public const string DayFormat = "Day {0}";

    public Text? dayText;
    public Image? iconImg;
    public RewardPoolHandler? rewards;

    public void SetUp(DailyGiftEntity row)
    {
        if (dayText is not null) dayText.text = string.Format(CultureInfo.InvariantCulture, DayFormat, row.day);
        rewards?.SetUp(RewardHandler.GetRewards(row.rewards) ?? []);
        if (iconImg is null) return;
        iconImg.enabled = row.icon.Length > 0;
        // The art is drawn from shapes: the picture shows as the drawn gift unless a sprite is registered under its key.
        if (iconImg.enabled && Assets.Catalog.Has(row.icon)) LoadIcon(row.icon).Forget();
    }

    private async Task LoadIcon(string key)
    {
        try
        {
            var sprite = await Assets.LoadAsync<Sprite>(key).Task;
            if (iconImg.IsAlive()) iconImg!.sprite = sprite;
        }
        catch (Exception e)
        {
            Log.Warning($"The daily gift picture \"{key}\" did not load: {e.Message}");
        }
    }

    public void SetState(int state) => GetComponent<StateHandler>()?.SetState(state);
}
