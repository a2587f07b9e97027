/*
 * Choices for ATTConfig.attShowPlace, which starts as Start although the zero value is EndRound.
 */
namespace Game.GameConfig;

public enum EATTShowPlace
{
    EndRound = 0,
    Start = 1,
    BackMenu = 2,
}
