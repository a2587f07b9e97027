using Engine;
using Backdrop = Game.Level.Backdrop;

namespace Game;

/// <summary>
/// The level's background: once a level has loaded, the backdrop behind the board takes the look of the level's
/// mode; when the level is destroyed it gets the look it had before. A mode without a look keeps the current one.
/// </summary>
public sealed class GameBackGround : Behaviour
{
    /// <summary>The looks by mode, indexed by the mode's value; an empty entry keeps the current look.</summary>
    public Backdrop.Look?[] backGroundSprites = DefaultLooks();
    public Backdrop? backdrop;
    private Backdrop.Look? own;

    public static Backdrop.Look?[] DefaultLooks()
    {
        var looks = new Backdrop.Look?[Enum.GetValues<EGameMode>().Length];
        looks[(int)EGameMode.Clankrush] = Backdrop.Navy;
        // The bolt mode stands on a deeper teal, the challenges on a dusk violet, so each reads as its own place.
        looks[(int)EGameMode.Normal] = new(Color.Hex("#1F4E5F"), Color.Hex("#14303D"));
        looks[(int)EGameMode.DailyChallenge] = new(Color.Hex("#4A3470"), Color.Hex("#281C45"));
        return looks;
    }

    protected override void OnEnable()
    {
        backdrop ??= GetComponent<Backdrop>();
        this.Listen<GameController>(EventKey.OnGameLoaded, OnGameLoaded);
        this.Listen(EventKey.OnGameDestroy, OnGameDestroy);
    }

    public void OnGameLoaded(GameController controller)
    {
        if (backdrop is null || controller.gameModeData?.gameMode is not { } mode) return;
        int index = (int)mode;
        if (index < 0 || index >= backGroundSprites.Length || backGroundSprites[index] is not { } look) return;
        own ??= backdrop.Current;
        backdrop.Current = look;
    }

    public void OnGameDestroy()
    {
        if (backdrop is not null && own is { } look) backdrop.Current = look;
        own = null;
    }
}
