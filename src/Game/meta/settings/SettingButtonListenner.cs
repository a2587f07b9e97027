using Engine;

/// <summary>A plain button that opens the settings screen.</summary>
public sealed class SettingButtonListenner : Behaviour
{
    /// <summary>Bound to the button.</summary>
    public void Select() => SettingPanel.Open();
}
