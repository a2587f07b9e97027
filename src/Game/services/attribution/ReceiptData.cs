using System.Text.Json.Serialization;

namespace Service;

/// <summary>The store's receipt: its "Payload" text holds the purchase as the store reports it.</summary>
public sealed class ReceiptData
{
    [JsonPropertyName("Payload")] public string Payload { get; set; } = "";
}

/// <summary>The receipt's payload: the store's purchase record ("json"), its signature and the product details.</summary>
public sealed class PayloadData
{
    [JsonPropertyName("json")] public string json { get; set; } = "";
    [JsonPropertyName("signature")] public string signature { get; set; } = "";
    [JsonPropertyName("skuDetails")] public string skuDetails { get; set; } = "";
}

/// <summary>The part of the store's purchase record that attribution reads.</summary>
public sealed class StorePurchaseRecord
{
    [JsonPropertyName("purchaseToken")] public string purchaseToken { get; set; } = "";

    /// <summary>
    /// The purchase token inside a receipt: the receipt's payload, the payload's purchase record, the record's token.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">A layer is not JSON of its shape.</exception>
    /// <exception cref="InvalidDataException">A layer is missing.</exception>
    public static string TokenOf(string receipt)
    {
        var outer = System.Text.Json.JsonSerializer.Deserialize<ReceiptData>(receipt);
        if (string.IsNullOrEmpty(outer?.Payload)) throw new InvalidDataException("The receipt holds no payload");
        var payload = System.Text.Json.JsonSerializer.Deserialize<PayloadData>(outer.Payload);
        if (string.IsNullOrEmpty(payload?.json)) throw new InvalidDataException("The receipt's payload holds no purchase record");
        var record = System.Text.Json.JsonSerializer.Deserialize<StorePurchaseRecord>(payload.json);
        return record?.purchaseToken ?? "";
    }
}
