using System.Globalization;
using Engine;
using Sdk.Cloud;

namespace Service;

/// <summary>
/// Reads one document of a collection as a map of field texts and updates fields of one document. Every
/// read answers a map of its own, so two reads in flight do not share one. An update that the store answers
/// (completed or cancelled) empties the caller's values; one that fails answers false and leaves them.
/// </summary>
public sealed class CloudDocumentService : ServiceSO
{
    public bool isReady;

    /// <summary>The document store; none until the start step has opened it.</summary>
    public ICloudDocumentStore? DB;

    private readonly Func<ICloudDocumentStore> open;

    public CloudDocumentService() : this(() => Game.Composition.Current.Get<IOutsideServices>().CloudDocuments()) { }

    /// <summary>A service over a given store; tests script one here.</summary>
    public CloudDocumentService(Func<ICloudDocumentStore> open) => this.open = open;

    public override Task OnCreated()
    {
        isReady = false;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        Init();
        return Task.CompletedTask;
    }

    public override Task OnDestroyed() => Task.CompletedTask;

    public void Init()
    {
        try
        {
            DB = open();
            isReady = true;
        }
        catch (Exception e)
        {
            Log.Warning($"The cloud document store could not be opened: {e.Message}");
        }
    }

    /// <summary>The fields of the document as texts; empty when there is no such document.</summary>
    /// <exception cref="InvalidOperationException">The store is not open.</exception>
    /// <exception cref="ArgumentException">An id is not valid.</exception>
    /// <exception cref="CloudDocumentException">The store cannot be read.</exception>
    public async Task<Dictionary<string, string>> GetData(string collectionId, string documentId)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var store = DB ?? throw new InvalidOperationException("The cloud document store is not open");
        var fields = await store.GetAsync(collectionId, documentId);
        if (fields is null) return result;
        foreach (var (name, value) in fields) result[name] = Text(value);
        return result;
    }

    /// <summary>Sets the fields of the document; true when the update completed. Never fails.</summary>
    public async Task<bool> UpdateData(string collectionId, string documentId, Dictionary<string, object?> values)
    {
        try
        {
            var store = DB ?? throw new InvalidOperationException("The cloud document store is not open");
            var state = await store.UpdateAsync(collectionId, documentId, values);
            // The store answered: the values were handed over, whether it completed the update or cancelled it.
            values.Clear();
            return state == CloudUpdateState.Completed;
        }
        catch (Exception e)
        {
            Log.Warning($"The cloud document {collectionId}/{documentId} was not updated: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Sets the fields of the document only while <paramref name="field"/> still holds <paramref name="expected"/>;
    /// true when the update completed. A changed field, like any failure, answers false. Never fails.
    /// </summary>
    public async Task<bool> UpdateDataIf(string collectionId, string documentId, string field, string expected, Dictionary<string, object?> values)
    {
        try
        {
            var store = DB ?? throw new InvalidOperationException("The cloud document store is not open");
            var state = await store.UpdateIfAsync(collectionId, documentId, field, expected, values);
            if (state != CloudUpdateState.Completed)
            {
                Log.Info($"The cloud document {collectionId}/{documentId} was not updated: {state}");
                return false;
            }
            values.Clear();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"The cloud document {collectionId}/{documentId} was not updated: {e.Message}");
            return false;
        }
    }

    private static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
