/*
 * Splits season missions into Free and Vip, numbered the same as ESeasonPass, so a cast between
 * them keeps the name.
 */
namespace DataManagement;

public enum ESeasonMission
{
    Free = 0,
    Vip = 1,
}
