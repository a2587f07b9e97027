namespace DataManagement;

/// <summary>A storage back end of the save records.</summary>
public interface ISaveHandler
{
    void ClearSave(string key);

    bool Save<T>(T data, string key);

    /// <returns>The stored record, or null when nothing is stored under the key.</returns>
    /// <exception cref="Exception">The stored entry exists but cannot be read (see <see cref="SaveUtility.IsDamage"/>).</exception>
    T? LoadFile<T>(string key) where T : class;

    bool HasSave(string key);

    /// <summary>Moves an unreadable entry to a new key so that nothing overwrites it; returns that key.</summary>
    string? KeepAside(string key) => null;
}
