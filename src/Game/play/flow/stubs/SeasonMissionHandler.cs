// STAND-IN(season mission): the switch that holds its home pop-up while the house shop is shown.
public static class SeasonMissionHandler
{
    public static bool CanShowPopUp = true;

    public static void Reset() => CanShowPopUp = true;
}
