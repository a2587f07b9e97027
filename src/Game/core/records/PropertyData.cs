/*
 * Keeps ints, floats and strings in separate maps, so one name can hold a value of each type. A
 * getter searches only its own type's map and otherwise returns the caller's default.
 */
namespace DataManagement;

/// <summary>General named values of the save; every set saves the record.</summary>
public class PropertyData : SaveData
{
    public Dictionary<string, int> IntValues = new();
    public Dictionary<string, float> FloatValues = new();
    public Dictionary<string, string> StringValues = new();

    public override string Key() => SaveKey.PropertyData;

    public override void Init() { }

    public void SetInt(string key, int value)
    {
        IntValues[key] = value;
        Save();
    }

    public int GetInt(string key, int defaultValue = 0) => IntValues.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        StringValues[key] = value;
        Save();
    }

    public string? GetString(string key, string? defaultValue = null) => StringValues.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// True for a name in at least one map, so GetInt can still return its default.
    /// </summary>
    public bool HasKey(string key) => IntValues.ContainsKey(key) || FloatValues.ContainsKey(key) || StringValues.ContainsKey(key);
}
