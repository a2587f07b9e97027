/*
 * Numbers the game modes; an unassigned field reads as Normal, which is 0.
 */
namespace Game;

public enum EGameMode
{
    Normal = 0,
    DailyChallenge = 1,
    Clankrush = 2,
    OneLine = 3,
    TrickyRope = 4,
    ScrewColor = 5,
    Adventure = 6,
    HighIQ = 7,
}
