using Engine;

namespace UI;

/// <summary>
/// The game's sounds as the UI and the start-up ask for them; the sound controller registers it while it
/// lives (and obeys the player's sound switch). With none registered nothing plays.
/// </summary>
public interface IGameSound
{
    /// <summary>Plays a UI sound at a volume.</summary>
    void OneShot(AudioClip clip, float volume);

    /// <summary>Plays the click of a touch.</summary>
    void Click();

    /// <summary>Starts the menu music.</summary>
    void PlayMenuTheme();
}

/// <summary>
/// The game camera's shake (duration, amplitude, frequency); the camera controller registers it while it
/// lives, and a new shake replaces a running one. With none registered a shake step only keeps its duration.
/// </summary>
public interface ICameraShake
{
    Task Shake(float duration, float amplitude, float frequency);
}

/// <summary>What unlocks pages and buttons by level, and how a locked one says so.</summary>
public interface IPageLocks
{
    /// <summary>The main mode's 1-based level.</summary>
    int CurrentMainLevel { get; }

    /// <summary>The quick notice of a locked page.</summary>
    void LockedNotice(string text);
}

/// <summary>The player's own main level and the quick notice.</summary>
public sealed class MainLevelPageLocks : IPageLocks
{
    public int CurrentMainLevel => Game.GlobalProperty.CurrentMainLevel;

    public void LockedNotice(string text) => QuickNoticePopUp.Show(text);
}

/// <summary>Whether the adventure progress is locked; level play, which owns that progress, registers it. With none registered the adventure is open.</summary>
public interface IAdventureLock
{
    Task<bool> IsLocked();
}
