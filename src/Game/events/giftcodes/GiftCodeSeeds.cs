using Engine;
using GiftCode;
using Sdk.Cloud;

namespace Service;

/// <summary>
/// The codes the desktop's document store holds for players to try. On a real store codes are made outside
/// the game; here each is written once, when its document is missing, so a later start never refills a
/// code's uses.
/// </summary>
public static class GiftCodeSeeds
{
    public static readonly IReadOnlyList<Gift> Codes =
    [
        new() { code = "QUILLETRY", rewards = "Coin,300", remain = -1 },
        new() { code = "GEMS2027", rewards = "Gem,30;Coin,100", remain = 100 },
        new() { code = "LASTONE", rewards = "Coin,1000;Gem,50", remain = 1 },
        new() { code = "USEDUP", rewards = "Coin,50", remain = 0 },
    ];

    public static void Plant(LocalCloudDocuments store)
    {
        foreach (var gift in Codes)
        {
            try
            {
                if (store.CreateIfMissing(GiftCodeService.Collection, gift.code, new Dictionary<string, object?> { [GiftCodeService.DataField] = GiftJson.Write(gift) }))
                    Log.Info($"Gift code {gift.code} placed in the document store");
            }
            catch (CloudDocumentException e)
            {
                Log.Warning($"Gift code {gift.code} could not be placed in the document store: {e.Message}");
                return;
            }
        }
    }
}
