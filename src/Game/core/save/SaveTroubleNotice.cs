using Engine;
using UI;

namespace DataManagement;

/// <summary>
/// Tells the player when their progress cannot be read or written: the preferences store says what is
/// wrong, and this shows it as a notice as soon as a screen can show one, once per problem and again on
/// each new scene while the problem lasts, so a notice of the loading screen is not the only one.
/// </summary>
public sealed class SaveTroubleNotice : Behaviour
{
    private int shown;
    private bool sceneChanged;

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => sceneChanged = true;

    protected override void Update()
    {
        if (Preferences.Problem is not { } problem)
        {
            sceneChanged = false;
            return;
        }
        if (Preferences.ProblemCount == shown && !sceneChanged) return;
        if (!PanelManager.Instance.IsAlive()) return;
        shown = Preferences.ProblemCount;
        sceneChanged = false;
        QuickNoticePopUp.Show(problem);
    }
}
