using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>The wheel's button on the home: it takes the ticket a level mark gives and opens the wheel.</summary>
public sealed class LuckySpinButton : Behaviour
{
    public const string MoreLevelsFormat = "Complete {0} more levels to spin";
    public const string NotAvailableText = "Not available";

    public ConfigValue LevelMark = LuckyWheelMarks.LevelMark;
    private bool opening;

    private int[] Marks => LuckyWheelMarks.Parse(LevelMark.GetString());

    /// <summary>Bound to the button.</summary>
    public void Select()
    {
        var marks = Marks;
        if (LuckyWheelMarks.Check(marks))
        {
            StartLuckySpin();
            return;
        }
        if (LuckyWheelMarks.Tickets <= 0)
        {
            // Past the last mark no level gives a ticket any more: the wheel is simply not available.
            if (LuckyWheelMarks.LevelsToNext(marks, LuckyWheelMarks.Next, LuckyWheelMarks.Completed) is { } left)
                NoticePopUp.Show(string.Format(CultureInfo.InvariantCulture, MoreLevelsFormat, left), transform);
            else MetaNotice.Show(NotAvailableText);
            return;
        }
        StartLuckySpin();
    }

    /// <summary>Opens the wheel when the player holds a ticket; a second press while it opens does nothing.</summary>
    public void StartLuckySpin()
    {
        if (LuckyWheelMarks.Tickets <= 0)
        {
            MetaNotice.Show(NotAvailableText);
            return;
        }
        if (opening) return;
        Open().Forget();
    }

    private async Task Open()
    {
        opening = true;
        try
        {
            var panel = await PanelManager.Require().CreateAsync<LuckySpinPanel>(UI.Key.LuckySpinPanel);
            panel.SetUp();
        }
        finally
        {
            opening = false;
        }
    }
}
