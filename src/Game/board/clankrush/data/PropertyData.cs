namespace Game.Level;

/// <summary>
/// The property list of a level object: text pairs, keys compared exactly. A key may appear twice;
/// lookups and <see cref="Set"/> then see the first entry only.
/// </summary>
public class PropertyData
{
    public List<Property> Properties = new();

    public bool Contains(string key) => Get(key) is not null;

    public Property? Get(string key)
    {
        foreach (var p in Properties)
            if (string.Equals(p.key, key, StringComparison.Ordinal)) return p;
        return null;
    }

    public string Get(string key, string defaultValue) => Get(key)?.value ?? defaultValue;

    public void Set(string key, string value)
    {
        if (Get(key) is { } p) p.value = value;
        else Properties.Add(new Property(key, value));
    }

    public class Property
    {
        public string key = "";
        public string value = "";

        public Property()
        {
        }

        public Property(string key, string value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
