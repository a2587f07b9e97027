/*
 * Draws the bar and its text in one step, without animation, when enabled and again whenever the
 * wheel ticket count changes, taking the marks and the player's progress from LuckyWheelMarks.
 */
using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>The still form of the level bar: "levels/target" and the bar filled to match; full past the last mark.</summary>
public sealed class LuckySpinProgressSmall : Behaviour
{
    public Image? progressBar;
    public Text? levelProgressText;
    public ConfigValue LevelMark = LuckyWheelMarks.LevelMark;

    protected override void OnEnable()
    {
        SetUp();
        var resources = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (resources is not null) this.While(() => resources.onUpdated += OnUpdated, () => resources.onUpdated -= OnUpdated);
    }

    private void OnUpdated(EResource type, int value, int previous)
    {
        if (type == EResource.LuckyWheelTicket) SetUp();
    }

    public void SetUp()
    {
        var marks = LuckyWheelMarks.Parse(LevelMark.GetString());
        int next = LuckyWheelMarks.Next, completed = LuckyWheelMarks.Completed;
        var (_, target, pastLast) = LuckyWheelMarks.Span(marks, next);
        // Levels beyond the target are capped, so 12 completed against a target of 10 reads 10/10.
        // Past the last mark the target serves as both numbers, so the text agrees with the full
        // bar.
        int current = pastLast ? target : Math.Min(completed, target);
        if (levelProgressText is not null) levelProgressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
        if (progressBar is not null) progressBar.fillAmount = LuckyWheelMarks.Fill(marks, next, completed);
    }
}
