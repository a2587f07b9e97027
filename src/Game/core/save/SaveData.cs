namespace DataManagement;

/// <summary>
/// Base of every save record. A record is stored as one preference entry under its <see cref="Key"/>;
/// its own run-time class decides the members written.
/// </summary>
public abstract class SaveData : ISaveable
{
    /// <summary>The preference key of the record; null for the package, which has none.</summary>
    public abstract string? Key();

    /// <summary>Fills a record that was just made because nothing was stored.</summary>
    public abstract void Init();

    /// <summary>
    /// Checks a record just read from its stored text, after its holes are filled: mends what can be mended
    /// (saying so in the log) and answers why the record is beyond repair, or null when it is sound.
    /// </summary>
    public virtual string? CheckLoaded() => null;

    /// <summary>Called once on every record after the whole package has loaded.</summary>
    public virtual void OnStart() { }

    public virtual void Save()
    {
        if (Key() is { } key) SaveUtility.Instance.Save(this, key);
    }

    public virtual void ClearSave()
    {
        if (Key() is { } key) SaveUtility.Instance.ClearSave(key);
    }
}
