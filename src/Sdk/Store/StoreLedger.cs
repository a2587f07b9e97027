using System.Text;
using System.Text.Json;
using Engine;

namespace Sdk.Store;

/// <summary>
/// The local store's book of transactions, one JSON file in the data folder: every purchase it completed,
/// whether the game has confirmed delivering it, and so which non-consumables the player owns. Each change
/// is written at once and atomically (a temporary file, flushed to disk, then renamed over the old one), so
/// a kill leaves either the old book or the new one. A book that cannot be read is kept aside under a new
/// name and the store starts with an empty one, saying so in the log. A change that cannot be written is
/// undone and its error thrown; the temporary files of writes cut short are swept at the start. Without a
/// path it lives in memory.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store/ledger.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly List<StoreTransaction> transactions;

    public StoreLedger(string? path = null)
    {
        FilePath = path is null ? null : Path.GetFullPath(path);
        transactions = Read();
    }

    public string? FilePath { get; }

    public IReadOnlyList<StoreTransaction> Transactions => transactions;

    public IEnumerable<StoreTransaction> Unfinished => transactions.Where(t => !t.finished);

    public bool Owns(string productID) =>
        transactions.Any(t => t.productType == IAP.ProductType.NonConsumable && t.productID == productID);

    /// <summary>The products of the non-consumables bought and delivered, once each.</summary>
    public IEnumerable<string> OwnedDelivered =>
        transactions.Where(t => t.productType == IAP.ProductType.NonConsumable && t.finished).Select(t => t.productID).Distinct()
            .Where(id => !Unfinished.Any(t => t.productID == id));

    public StoreTransaction? Latest(string productID) => transactions.LastOrDefault(t => t.productID == productID);

    /// <summary>Books the transaction; when the book cannot be written it is not booked, and the error is thrown.</summary>
    public void Add(StoreTransaction transaction)
    {
        transactions.Add(transaction);
        try { Write(); }
        catch
        {
            transactions.Remove(transaction);
            throw;
        }
    }

    /// <summary>Marks the transaction delivered; false for an id the book does not hold.</summary>
    public bool Finish(string transactionID)
    {
        var held = transactions.Find(t => t.transactionID == transactionID);
        if (held is null) return false;
        if (held.finished) return true;
        held.finished = true;
        try { Write(); }
        catch
        {
            held.finished = false;
            throw;
        }
        return true;
    }

    private List<StoreTransaction> Read()
    {
        if (FilePath is null) return [];
        OwnFile.RemoveLeftovers(FilePath, TimeSpan.Zero);
        if (!File.Exists(FilePath)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<StoreTransaction>>(File.ReadAllText(FilePath, Utf8)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            string aside = FilePath + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];
            File.Move(FilePath, aside);
            Log.Error($"The store ledger {FilePath} cannot be read ({e.Message}); kept aside as {aside}, starting an empty one");
            return [];
        }
    }

    private void Write()
    {
        if (FilePath is null) return;
        OwnFile.WriteAllBytes(FilePath, Utf8.GetBytes(JsonSerializer.Serialize(transactions, Options)));
    }
}
