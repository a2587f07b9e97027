namespace DataManagement;

/// <summary>The optional file content/resources/SaveSettings.json; a missing member keeps the built-in value.</summary>
public sealed class SaveSettingsFile
{
    public string? Secret { get; set; }
    public string? Salt { get; set; }
    public string? FileSecret { get; set; }
}
