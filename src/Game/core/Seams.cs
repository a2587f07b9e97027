using Game.StartUp;
using UI;

namespace Game;

/// <summary>
/// The seams of one run: each place where one part of the game calls another that is built apart, later or
/// outside the game (level play, the sound controller, the camera, the machine's network). A seam is an
/// instance member with its default, in the group of the part that calls it; the part that answers sets it
/// when it starts (<see cref="PlayWiring.Register()"/>, the sound and camera controllers), and tests replace it
/// on <see cref="Current"/>. <see cref="GameStatics.Reset"/> starts a fresh set, so nothing one run sets
/// reaches the next. A new seam is a member of one of these groups (or of the instance that owns the call),
/// never a static hook.
/// </summary>
public sealed class Seams
{
    /// <summary>The running game's seams.</summary>
    public static Seams Current { get; private set; } = new();

    internal static void Reset() => Current = new();

    public StartupSeams Startup { get; } = new();
    public ConfigSeams Config { get; } = new();
    public PurchaseSeams Purchase { get; } = new();
    public HomeSeams Home { get; } = new();
    public LevelSeams Level { get; } = new();
    public UiSeams Ui { get; } = new();
}
