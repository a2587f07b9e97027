/// <summary>Why a level ended without a win; <see cref="None"/> for a win.</summary>
public enum ELoseReason
{
    None = 0,
    TimeOut = 1,
    Bomb = 2,
    NoMove = 3,
    Replay = 4,
    BackHome = 5,
    LeaveGame = 6,
}
