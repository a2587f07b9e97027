/*
 * Tells the player from the opponent; an unset value reads as Player.
 */
namespace DataManagement;

public enum ERacer
{
    Player = 0,
    Opponent = 1,
}
