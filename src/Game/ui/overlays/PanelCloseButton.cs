using Engine;
using UI;
using UIHandler;

/// <summary>A button that closes the panel it sits in; it replaces whatever click listeners the button had.</summary>
public sealed class PanelCloseButton : Behaviour
{
    protected override void OnEnable()
    {
        var button = GetComponent<UIButton>();
        if (button is null)
        {
            Log.Warning($"PanelCloseButton on '{name}' has no button");
            return;
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(CloseOwner);
    }

    private void CloseOwner()
    {
        if (GetComponentInParent<Panel>() is { } panel) panel.Close();
    }
}
