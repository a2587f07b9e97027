// Interim copy until the application core lands on this branch: delete this file then.
#if !QUILLETRY_CORE
namespace DataManagement;

/// <summary>The countable resources; an item whose resource is None goes to the inventory.</summary>
public enum EResource
{
    Coin, Gem, Energy, Ticket, HintToken, UnscrewToken, UndoToken, LuckyWheelTicket, AdToken, BackGroundToken,
    BoltToken, PaintingToken, None, HammerToken, RemoveAdToken, Vip1Token, Vip2Token, TimeToken, BoardToken,
    ChallengeToken, ReplayToken, UnlockHoleToken, SkipToken, Vip3Token, RemoveAd72HToken, Life, ScrewToken,
    SeasonPassToken, SkipLevelToken, UnlimitToken, BonusTimeToken, AdBreakGiftToken, GiftToken, DoubleBoxToken,
    BlockHammerToken, ReplayLevelToken, ResolveToken,
    UnlimitLife1Token, UnlimitLife2Token, UnlimitLife3Token, UnlimitLife4Token,
    UnlimitLife5Token, UnlimitLife6Token, UnlimitLife7Token, UnlimitLife8Token,
    SpecialObject1, SpecialObject2, SpecialObject3, SpecialObject4, SpecialObject5, SpecialObject6,
    SpecialObject7, SpecialObject8, SpecialObject9, SpecialObject10, SpecialObject11, SpecialObject12,
    BuildingMaterialToken, OutOfMoveToken, SeasonMissionToken,
}
#endif
