using Engine;
using Game;
using UI;

/// <summary>The offer before a level: its sale content, a close button that comes after a moment and the level it continues to.</summary>
public sealed class StartGameSalePanel : Panel
{
    public GameObject? closeBtn;
    public Text? continueText;
    public bool canClose = true;

    public override void PostInit() { }

    public void SetUp(LevelSession session)
    {
        if (continueText is not null) continueText.text = string.Format(PreLevelRules.ContinueFormat, session.Level + 1);
        canClose = false;
        closeBtn?.SetActive(false);
        Show();
    }

    public void ActiveClose()
    {
        canClose = true;
        closeBtn?.SetActive(true);
    }

    /// <summary>Bound to the close button and to the back key; nothing until the close button has come.</summary>
    public void Next()
    {
        if (!canClose) return;
        closeBtn?.SetActive(false);
        Close();
    }

    public override void OnBack() => Next();
}
