using Engine;
using GiftCode;
using Sdk.Cloud;

namespace Service;

/// <summary>
/// Checks a gift code against its document in the "GiftCode" collection and counts a use when the player
/// takes the gift. A use is counted with a conditional write: it lands only while the document still holds
/// what was read, so two players taking the last use cannot both have it. Holds no state.
/// </summary>
public sealed class GiftCodeService : ServiceSO
{
    public const string Collection = "GiftCode";
    public const string DataField = "Data";

    // A write that lost to another one reads the document again; after this many losses it gives up.
    private const int Attempts = 3;

    public override Task OnCreated() => Task.CompletedTask;

    public override Task OnStarted() => Task.CompletedTask;

    public override Task OnDestroyed() => Task.CompletedTask;

    /// <summary>Whether the code names a gift that can be taken now; changes nothing.</summary>
    /// <exception cref="CloudDocumentException">The store cannot be read.</exception>
    public async Task<IResult> RedeemACode(string code)
    {
        if (ServiceHandler.GetService<PlayerDataService>().PlayerSave?.progressData.ContainsGiftCode(code) == true)
            return Fail(code, EFailReason.AlreadyApplied);
        // A code the store could not even name (a space, a symbol, too long) names no gift.
        if (!CloudIds.IsValid(code)) return Fail(code, EFailReason.NotAvailable);
        var fields = await Documents.GetData(Collection, code);
        if (fields.Count == 0 || !fields.TryGetValue(DataField, out var text) || text.Length == 0) return Fail(code, EFailReason.NotAvailable);
        if (Read(text, code) is not { } gift) return Fail(code, EFailReason.NotAvailable);
        return gift.remain == 0 ? Fail(code, EFailReason.NoCodeLeft) : new SuccessResult(gift);
    }

    /// <summary>
    /// Counts one use of the gift in the store; true when the store took the write. The gift's
    /// <see cref="Gift.remain"/> is the count after this use. A code used up in the meantime answers false.
    /// </summary>
    public async Task<bool> ApplyGift(Gift gift)
    {
        if (!CloudIds.IsValid(gift.code)) return false;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            Dictionary<string, string> fields;
            try
            {
                fields = await Documents.GetData(Collection, gift.code);
            }
            catch (Exception e)
            {
                Log.Warning($"Gift code {gift.code} could not be read before its use was counted: {e.Message}");
                return false;
            }
            if (!fields.TryGetValue(DataField, out var text) || Read(text, gift.code) is not { } stored) return false;
            if (stored.remain == 0)
            {
                Log.Info($"Gift code {gift.code} was used up before this use was counted");
                return false;
            }
            int remain = stored.remain < 0 ? Math.Max(int.MinValue + 1, stored.remain) - 1 : stored.remain - 1;
            var written = new Gift { code = gift.code, rewards = stored.rewards, remain = remain };
            var values = new Dictionary<string, object?> { [DataField] = GiftJson.Write(written) };
            if (await Documents.UpdateDataIf(Collection, gift.code, DataField, text, values))
            {
                gift.remain = remain;
                return true;
            }
        }
        Log.Warning($"Gift code {gift.code}: its use was not counted after {Attempts} attempts");
        return false;
    }

    private static CloudDocumentService Documents => ServiceHandler.GetService<CloudDocumentService>();

    private static Gift? Read(string text, string code)
    {
        try
        {
            return GiftJson.Read(text, code);
        }
        catch (FormatException e)
        {
            Log.Warning($"Gift code {code} holds data that cannot be read: {e.Message}");
            return null;
        }
    }

    private static FailResult Fail(string code, EFailReason reason)
    {
        Log.Info($"Gift code \"{code}\" refused: {reason}");
        return new FailResult(reason);
    }
}
