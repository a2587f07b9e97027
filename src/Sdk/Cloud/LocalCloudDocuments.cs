using Engine;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sdk.Cloud;

/// <summary>
/// The desktop document store: each document is "cloud/&lt;collection&gt;/&lt;id&gt;.json" in the data folder, one
/// JSON object of its fields. Ids are checked before any path is made of them; a document is rewritten whole
/// through a temporary file, so a failed write leaves the previous one. Without a folder the store is
/// unavailable and every call fails.
/// </summary>
public sealed class LocalCloudDocuments : ICloudDocumentStore
{
    public const string FolderName = "cloud";

    private readonly string? root;

    public LocalCloudDocuments(string? dataFolder) => root = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);

    public Task<IReadOnlyList<KeyValuePair<string, object?>>?> GetAsync(string collectionId, string documentId)
    {
        var path = PathOf(collectionId, documentId);
        var document = Read(path);
        if (document is null) return Task.FromResult<IReadOnlyList<KeyValuePair<string, object?>>?>(null);
        var fields = new List<KeyValuePair<string, object?>>();
        foreach (var (name, value) in document) fields.Add(new(name, ToValue(value)));
        return Task.FromResult<IReadOnlyList<KeyValuePair<string, object?>>?>(fields);
    }

    public Task<CloudUpdateState> UpdateAsync(string collectionId, string documentId, IReadOnlyDictionary<string, object?> values) =>
        Update(collectionId, documentId, null, values);

    // The store runs on the game's one thread and reads, compares and writes without a wait in between, so the
    // comparison and the write are one step.
    public Task<CloudUpdateState> UpdateIfAsync(string collectionId, string documentId, string field, string expected,
        IReadOnlyDictionary<string, object?> values) =>
        Update(collectionId, documentId, (field, expected), values);

    /// <summary>
    /// Writes a document with the given fields unless one of that id exists already: the desktop's way to hold
    /// documents that are made outside the game on a real store. An existing document keeps its fields.
    /// </summary>
    /// <returns>True when the document was written now.</returns>
    public bool CreateIfMissing(string collectionId, string documentId, IReadOnlyDictionary<string, object?> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var path = PathOf(collectionId, documentId);
        if (File.Exists(path)) return false;
        var document = new JsonObject();
        foreach (var (name, value) in fields) document[name] = JsonSerializer.SerializeToNode(value);
        Write(path, document, collectionId, documentId);
        return true;
    }

    private Task<CloudUpdateState> Update(string collectionId, string documentId, (string field, string expected)? condition,
        IReadOnlyDictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var path = PathOf(collectionId, documentId);
        var document = Read(path) ?? throw new CloudDocumentException($"No document {collectionId}/{documentId} to update");
        if (condition is var (field, expected) && TextOf(document[field]) != expected) return Task.FromResult(CloudUpdateState.Conflict);
        foreach (var (name, value) in values) document[name] = JsonSerializer.SerializeToNode(value);
        Write(path, document, collectionId, documentId);
        return Task.FromResult(CloudUpdateState.Completed);
    }

    private static void Write(string path, JsonObject document, string collectionId, string documentId)
    {
        try
        {
            OwnFile.WriteAllText(path, document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudDocumentException($"The document {collectionId}/{documentId} cannot be written: {e.Message}", e);
        }
    }

    // A field's value as the service reads it back: a string as it is, anything else as its JSON.
    private static string? TextOf(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out string? s) => s,
        _ => node.ToJsonString(),
    };

    private string PathOf(string collectionId, string documentId)
    {
        CloudIds.Require(collectionId, "collection");
        CloudIds.Require(documentId, "document");
        if (root is null) throw new CloudDocumentException("The document store has no data folder");
        return Path.Combine(root, collectionId, documentId + ".json");
    }

    private static JsonObject? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new CloudDocumentException($"{Path.GetFileName(path)} is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new CloudDocumentException($"{Path.GetFileName(path)} cannot be read: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudDocumentException($"{Path.GetFileName(path)} cannot be read: {e.Message}", e);
        }
    }

    private static object? ToValue(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v when v.TryGetValue(out bool b) => b,
        JsonValue v when v.TryGetValue(out long l) => l,
        JsonValue v when v.TryGetValue(out double d) => d,
        _ => node.ToJsonString(),
    };
}
