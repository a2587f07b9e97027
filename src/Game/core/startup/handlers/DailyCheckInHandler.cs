using Engine;

namespace Game.StartUp;

/// <summary>Checks the player in once per run; the user record counts a new day and says so on the bus.</summary>
public sealed class DailyCheckInHandler : Behaviour
{
    protected override void Start()
    {
        if (GlobalProperty.IsCheckedIn) return;
        GlobalProperty.IsCheckedIn = true;
        HomeSave.Package.userData.CheckIn();
    }
}
