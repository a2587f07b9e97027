using DataManagement;

namespace Game.StartUp;

/// <summary>The save package of the run, for the arrival-home handlers.</summary>
internal static class HomeSave
{
    public static SavePackage Package =>
        GlobalProperty.PlayerDataService.PlayerSave ?? throw new InvalidOperationException("The save package is not loaded yet");
}
