using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>
/// What a board needs from the presentation layer: the pool, the notices, the effects, the flying tokens,
/// the sounds, the panels and the block counter. A board gets its services when it is built (<see cref="LevelMap.Services"/>)
/// and its pieces reach them through it (<see cref="Of"/>). The level play wiring gives a real level its
/// services; every member has a plain default, so a board runs on its own (previews, tests, the benchmark).
/// A set of services never changes: a variation is a copy (<c>with { … }</c>).
/// </summary>
public sealed record BoardServices
{
    /// <summary>The defaults: new instances, log lines for notices, no effects, sounds, vibration or panels.</summary>
    public static readonly BoardServices Default = new();

    /// <summary>Takes an instance of a template from the temporary pool (default: a new instance).</summary>
    public Func<string, Transform?, GameObject> Spawn { get; init; } = DefaultSpawn;

    /// <summary>
    /// A short notice at a piece ("Nowhere to move!", "Unlock now?"), or on its own without one; default: a
    /// log line. Every notice asked for is shown: the board asks at most once a second for each kind.
    /// </summary>
    public Action<string, Transform?> Notice { get; init; } = DefaultNotice;

    /// <summary>
    /// The stuck pop-up at a bolt with nowhere to go, which offers a hole, for when the stuck notice is
    /// configured to be it; default (null): none, and the plain notice shows instead.
    /// </summary>
    public Action<Transform>? StuckPopUp { get; init; }

    /// <summary>Plays a pooled effect at a world position, never awaited; default: nothing.</summary>
    public Action<string, Vector2> Effect { get; init; } = (_, _) => { };

    /// <summary>
    /// Flies a pooled token from a world position to a target on the screen and calls back when it lands
    /// (also when it cannot fly); default: no flight, the call back at once.
    /// </summary>
    public Action<string, Vector2, Transform, Action> FlyToken { get; init; } = (_, _, _, arrived) => arrived();

    /// <summary>Plays a clip once on the effects channel; default: nothing.</summary>
    public Action<AudioClip, float> PlayOneShot { get; init; } = (_, _) => { };

    /// <summary>One haptic pulse; default: nothing.</summary>
    public Action Vibrate { get; init; } = () => { };

    /// <summary>The in-level block counter, or null when none is on screen.</summary>
    public Func<IBlockCounter?> BlockCounter { get; init; } = () => null;

    /// <summary>
    /// Offers more reserve holes when no move is left: completes with the number of holes bought, or null
    /// when the player declines. Default: declined at once. The token is cancelled when the offer is withdrawn.
    /// </summary>
    public Func<CancellationToken, Task<int?>> OutOfMoveOffer { get; init; } = _ => Task.FromResult<int?>(null);

    /// <summary>
    /// The hint pop-up shown instead of the offer when the offer is switched off; it goes by itself on the next
    /// move or booster, and when the token is cancelled (the board moved on). Default (null): a notice.
    /// </summary>
    public Action<CancellationToken>? OutOfMoveHint { get; init; }

    /// <summary>
    /// Opens bought reserve holes, announced as the hole-unlock booster; completes when they are open.
    /// Default (null): the board adds the holes itself, unannounced.
    /// </summary>
    public Func<int, Task>? UnlockHoles { get; init; }

    /// <summary>
    /// Offers to resolve an obstacle that holds the round (a move bomb at zero, the last move behind an
    /// obstacle): completes true once the player has paid and the obstacle is gone, false when they decline,
    /// null when they close the offer without a choice (the asker decides what that means). One offer is up at
    /// a time: a later one waits for the earlier to go. The token withdraws the offer (the round ended).
    /// Default (null): no offer, the round is lost.
    /// </summary>
    public Func<SpecialObject, CancellationToken, Task<bool?>>? ResolveObject { get; init; }

    /// <summary>The picture of the cosmetic item the player has equipped in a group, or null for none.</summary>
    public Func<EItemGroupType, Task<Sprite?>> EquippedSkin { get; init; } = _ => Task.FromResult<Sprite?>(null);

    /// <summary>
    /// Whether a locked reserve pin of a board has been opened for good (the debug switch that unlocks all
    /// holes, or the saved "UnlockHole_{board}_{id}" flag); default: never.
    /// </summary>
    public Func<string, int, bool> IsHoleUnlocked { get; init; } = (_, _) => false;

    /// <summary>
    /// Gives the player one use of the block hammer, at once (a hammer token found under the plates);
    /// default: nothing, for a board that runs without a level around it.
    /// </summary>
    public Action GiveHammer { get; init; } = () => { };

    /// <summary>The mode of the running level; only the main mode draws plate outlines.</summary>
    public Func<EGameMode> GameMode { get; init; } = () => EGameMode.Clankrush;

    /// <summary>The running mode's piece materials; default: the main mode's data file.</summary>
    public Func<GameModeData?> ModeData { get; init; } = ModeDataCache.Get;

    /// <summary>The services of the board a piece belongs to (the first board among its parents), else the defaults.</summary>
    public static BoardServices Of(Component? piece) => piece?.GetComponentInParent<LevelMap>()?.Services ?? Default;

    public void ShowOutOfMoveHint(CancellationToken withdrawn)
    {
        if (OutOfMoveHint is { } hint) hint(withdrawn);
        else Notice("No more moves", null);
    }

    private static GameObject DefaultSpawn(string key, Transform? parent) => Assets.Instantiate(key, parent);

    private static void DefaultNotice(string text, Transform? at) =>
        Log.Info(at is null ? $"Notice: {text}" : $"Notice at '{at.name}': {text}");
}
