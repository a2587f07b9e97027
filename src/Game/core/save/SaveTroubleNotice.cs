using Engine;
using UI;

namespace DataManagement;

/// <summary>
/// Tells the player, once per problem, when their progress cannot be read or written: the preferences
/// store says what is wrong, and this shows it as a notice as soon as a screen can show one.
/// </summary>
public sealed class SaveTroubleNotice : Behaviour
{
    private int shown;

    protected override void Update()
    {
        if (Preferences.ProblemCount == shown || Preferences.Problem is not { } problem) return;
        if (!PanelManager.Instance.IsAlive()) return;
        shown = Preferences.ProblemCount;
        QuickNoticePopUp.Show(problem);
    }
}
