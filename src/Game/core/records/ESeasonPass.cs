/*
 * Season pass tiers; renumbering them alone would break the number match with ESeasonMission.
 */
namespace DataManagement;

public enum ESeasonPass
{
    Free = 0,
    Vip = 1,
}
