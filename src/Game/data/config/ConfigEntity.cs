/// <summary>One configuration key and its default text.</summary>
public sealed class ConfigEntity
{
    public readonly string key;
    public readonly string value;

    public ConfigEntity(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
