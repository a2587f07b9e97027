using Engine;
using UI;

/// <summary>A pre-level screen whose close button comes only after a moment; until then neither it nor back closes the screen.</summary>
public abstract class LateClosePanel : Panel
{
    public GameObject? closeBtn;
    public bool canClose = true;

    public override void PostInit() { }

    public void ActiveClose()
    {
        canClose = true;
        closeBtn?.SetActive(true);
    }

    /// <summary>Bound to the close button and to the back key.</summary>
    public void Next()
    {
        if (!canClose) return;
        closeBtn?.SetActive(false);
        Close();
    }

    public override void OnBack() => Next();
}
