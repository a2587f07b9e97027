/// <summary>The home's settings button: always usable; it opens the settings screen.</summary>
public sealed class SettingsButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => SettingPanel.Open();
}
