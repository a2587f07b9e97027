// Interim copy until the application core lands on this branch: delete this file then.
#if !QUILLETRY_CORE
namespace Game;

/// <summary>The game modes.</summary>
public enum EGameMode
{
    Normal, DailyChallenge, Clankrush, OneLine, TrickyRope, ScrewColor, Adventure, HighIQ,
}
#endif
