namespace Sdk.Cloud;

/// <summary>How an update of a document ended when it did not fail outright.</summary>
public enum CloudUpdateState
{
    Completed = 0,
    Canceled = 1,
    /// <summary>A conditional update found the field changed since it was read, and wrote nothing.</summary>
    Conflict = 2,
}

/// <summary>A store of documents (maps of field name to value) grouped in collections.</summary>
public interface ICloudDocumentStore
{
    /// <summary>The fields of a document, in stored order; null when there is no such document.</summary>
    /// <exception cref="ArgumentException">An id is not a valid document or collection id.</exception>
    /// <exception cref="CloudDocumentException">The store cannot be read.</exception>
    Task<IReadOnlyList<KeyValuePair<string, object?>>?> GetAsync(string collectionId, string documentId);

    /// <summary>Sets the given fields of an existing document, leaving its other fields.</summary>
    /// <exception cref="ArgumentException">An id is not a valid document or collection id.</exception>
    /// <exception cref="CloudDocumentException">No such document, or it cannot be written.</exception>
    Task<CloudUpdateState> UpdateAsync(string collectionId, string documentId, IReadOnlyDictionary<string, object?> values);

    /// <summary>
    /// Sets the given fields of an existing document only while <paramref name="field"/> still holds the text
    /// <paramref name="expected"/>; otherwise writes nothing and answers <see cref="CloudUpdateState.Conflict"/>.
    /// The check and the write are one step of the store: of two callers that read the same value, one wins.
    /// </summary>
    /// <exception cref="ArgumentException">An id is not a valid document or collection id.</exception>
    /// <exception cref="CloudDocumentException">No such document, or it cannot be written.</exception>
    Task<CloudUpdateState> UpdateIfAsync(string collectionId, string documentId, string field, string expected,
        IReadOnlyDictionary<string, object?> values);
}

public sealed class CloudDocumentException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Which ids may name a collection or a document: they become file names, so only a safe set.</summary>
public static class CloudIds
{
    public const int MaxLength = 64;

    /// <summary>1 to <see cref="MaxLength"/> ASCII letters, digits, "_" and "-".</summary>
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        }
        return true;
    }

    /// <exception cref="ArgumentException">The id is not valid.</exception>
    public static void Require(string? id, string what)
    {
        if (!IsValid(id))
            throw new ArgumentException($"The {what} id is not valid: it takes 1 to {MaxLength} letters, digits, \"_\" or \"-\"", what);
    }
}
