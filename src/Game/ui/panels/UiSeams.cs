using Engine;

namespace UI;

/// <summary>
/// Calls from the UI framework into parts that answer it: the sound controller plays its sounds (and obeys
/// the player's sound switch), the camera controller shakes, the home tells of a locked page, the ad service
/// says whether ads are on, level play says whether the adventure is locked and which main level is
/// reached. One set per run, in <see cref="Game.Seams"/>.
/// </summary>
public sealed class UiSeams
{
    /// <summary>Plays a UI sound at a volume; the sound controller sets it when it starts. Unset, the UI plays nothing.</summary>
    public Action<AudioClip, float>? OneShot;

    /// <summary>Plays the click of a touch; set with <see cref="OneShot"/>.</summary>
    public Action? Click;

    /// <summary>
    /// The game camera's shake (duration, amplitude, frequency); the camera binds it when it starts, and a
    /// new shake replaces a running one. Unbound, a shake step only keeps its duration.
    /// </summary>
    public Func<float, float, float, Task>? CameraShake;

    /// <summary>The quick notice of a locked page.</summary>
    public Action<string> PageNotice = QuickNoticePopUp.Show;

    /// <summary>The main mode's 1-based level, which unlocks pages.</summary>
    public Func<int> CurrentMainLevel = () => Game.GlobalProperty.CurrentMainLevel;

    /// <summary>Whether ads are on; the ad service sets it (ads read as off until then).</summary>
    public Func<bool>? IsAd;

    /// <summary>
    /// Whether the adventure progress is locked; set by level play, which owns that progress. Until it is set,
    /// the adventure reads as open.
    /// </summary>
    public Func<Task<bool>>? IsAdventureLocked;
}
