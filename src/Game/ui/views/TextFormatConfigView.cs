using Engine;

/// <summary>Shows a configured value inside an authored sentence when enabled.</summary>
public sealed class TextFormatConfigView : Behaviour
{
    public TextHandler? text;
    public string format = "{0}";
    public ConfigValue config;

    protected override void OnEnable() => text?.SetText(format, [config.GetString()]);
}
