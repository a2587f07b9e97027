using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>
/// What the board needs from the presentation layer, behind one seam until the pool, the notices, the
/// panels and the block counter are wired in: each hook has a plain default so the board runs on its own
/// (previews, tests, the benchmark). <see cref="Reset"/> puts every default back.
/// </summary>
public static class BoardServices
{
    /// <summary>Takes an instance of a template from the temporary pool (default: a new instance).</summary>
    public static Func<string, Transform?, GameObject> Spawn = DefaultSpawn;

    /// <summary>A short notice at a piece ("Nowhere to move!", "Unlock now?"); default: a log line.</summary>
    public static Action<string, Transform?> Notice = DefaultNotice;

    /// <summary>Plays a pooled effect at a world position; default: nothing.</summary>
    public static Action<string, Vector2> Effect = (_, _) => { };

    /// <summary>Plays a clip once on the effects channel; default: nothing.</summary>
    public static Action<AudioClip, float> PlayOneShot = (_, _) => { };

    /// <summary>One haptic pulse; default: nothing.</summary>
    public static Action Vibrate = () => { };

    /// <summary>The in-level block counter, or null when none is on screen.</summary>
    public static Func<IBlockCounter?> BlockCounter = () => null;

    /// <summary>
    /// Offers more reserve holes when no move is left: completes with the number of holes bought, or null
    /// when the player declines. Default: declined at once. The token is cancelled when the offer is withdrawn.
    /// </summary>
    public static Func<CancellationToken, Task<int?>> OutOfMoveOffer = _ => Task.FromResult<int?>(null);

    /// <summary>The hint pop-up shown instead of the offer when the offer is switched off; default: a notice.</summary>
    public static Action OutOfMoveHint = () => Notice("No more moves", null);

    /// <summary>The picture of the cosmetic item the player has equipped in a group, or null for none.</summary>
    public static Func<EItemGroupType, Task<Sprite?>> EquippedSkin = _ => Task.FromResult<Sprite?>(null);

    /// <summary>
    /// Whether a locked reserve pin of a board has been opened for good (the debug switch that unlocks all
    /// holes, or the saved "UnlockHole_{board}_{id}" flag); default: never.
    /// </summary>
    public static Func<string, int, bool> IsHoleUnlocked = (_, _) => false;

    /// <summary>The mode of the running level; only the main mode draws plate outlines.</summary>
    public static Func<EGameMode> GameMode = () => EGameMode.Clankrush;

    /// <summary>The running mode's piece materials; default: the main mode's data file.</summary>
    public static Func<GameModeData?> ModeData = ModeDataCache.Get;

    public static void Reset()
    {
        Spawn = DefaultSpawn;
        Notice = DefaultNotice;
        Effect = (_, _) => { };
        Vibrate = () => { };
        PlayOneShot = (_, _) => { };
        BlockCounter = () => null;
        OutOfMoveOffer = _ => Task.FromResult<int?>(null);
        OutOfMoveHint = () => Notice("No more moves", null);
        EquippedSkin = _ => Task.FromResult<Sprite?>(null);
        IsHoleUnlocked = (_, _) => false;
        GameMode = () => EGameMode.Clankrush;
        ModeData = ModeDataCache.Get;
        ModeDataCache.Reset();
    }

    private static GameObject DefaultSpawn(string key, Transform? parent) => Assets.Instantiate(key, parent);

    private static void DefaultNotice(string text, Transform? at) =>
        Log.Info(at is null ? $"Notice: {text}" : $"Notice at '{at.name}': {text}");
}
