namespace Engine;

/// <summary>Where the preferences live between runs: a file in the data folder, or memory in tests.</summary>
public interface IPreferenceStore
{
    /// <summary>The stored text, or null when nothing was stored yet.</summary>
    /// <exception cref="IOException">The stored text exists but cannot be read now (permissions, sharing).</exception>
    /// <exception cref="UnauthorizedAccessException">As <see cref="IOException"/>.</exception>
    string? Read();

    /// <summary>Replaces the stored text as one step: after a crash either the old or the new text is there.</summary>
    void Write(string text);

    /// <summary>Puts the unreadable stored text aside so a clean start does not overwrite it; returns where.</summary>
    string KeepAside();

    /// <summary>Keeps <paramref name="text"/> (the unreadable part of the stored text) beside the store; returns where.</summary>
    string PutAside(string text);
}
