using Engine;
using Service;

namespace Game.StartUp;

/// <summary>
/// A desktop game is closed or left at any moment, not suspended: the whole package is saved when the
/// window loses focus, when the application pauses and when it closes, so nothing since the last autosave is lost.
/// </summary>
public sealed class SaveOnLeave : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveAll();
    }

    // At the window's close the engine has already written the preferences once, so they are written again.
    protected override void OnDestroy()
    {
        if (SaveAll()) Preferences.Save();
    }

    private static bool SaveAll()
    {
        if (ServiceHandler.Instance is null) return false;
        var data = ServiceHandler.GetService<PlayerDataService>();
        if (!data.IsReady()) return false;
        try
        {
            data.Save();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving the game on leaving failed");
            return false;
        }
    }
}
