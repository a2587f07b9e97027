using Engine;
using Game;
using UI;

/// <summary>The offer before a level: its sale content, a close button that comes after a moment and the level it continues to.</summary>
public sealed class StartGameSalePanel : LateClosePanel
{
    public Text? continueText;

    public void SetUp(LevelSession session)
    {
        if (continueText is not null) continueText.text = string.Format(PreLevelRules.ContinueFormat, session.Level + 1);
        canClose = false;
        closeBtn?.SetActive(false);
        Show();
    }
}
