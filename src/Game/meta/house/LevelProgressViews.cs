using System.Globalization;
using Engine;
using Game;
using Game.Pooling;
using UI;

/// <summary>
/// The main mode's line of level icons: each time it shows, its icons are cleared and the line fades in over
/// 0.4 s. Filling it with icons is not part of the game yet.
/// </summary>
public sealed class MainModeLevelProgress : Behaviour
{
    public const float FadeSeconds = 0.4f;

    public PoolHandler? pool;
    public Image? lineImg;
    public int totalIcon = 5;

    protected override void OnEnable()
    {
        pool?.Clear();
        FadeIn(destroyCancellationToken).Forget();
    }

    private async Task FadeIn(CancellationToken token)
    {
        // One step a frame, so the line ends just below full opacity.
        for (float a = 0; a < 1 && lineImg.IsAlive(); a += Time.deltaTime / FadeSeconds)
        {
            lineImg!.color = lineImg.color.WithAlpha(a);
            await Wait.NextFrame(token);
        }
        SetLevel();
    }

    private void SetLevel() { }
}

/// <summary>One level on the progress line: its number and its look (hard, locked, current or passed).</summary>
public sealed class ProgressLevelIcon : Behaviour
{
    public Text? levelText;

    protected override void OnEnable() => GetComponent<UIPanelAnimationHandler>()?.Show().Forget();

    public void SetUp(int level, bool locked, bool current, bool hard)
    {
        if (levelText is not null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
        GetComponent<StateHandler>()?.SetState(Look(locked, current, hard));
    }

    public static StateHandler.StatusState Look(bool locked, bool current, bool hard) =>
        hard ? StateHandler.StatusState.Special
        : locked ? StateHandler.StatusState.Lock
        : current ? StateHandler.StatusState.Current
        : StateHandler.StatusState.Unlock;
}

/// <summary>The picture of a house item beside the house's builder; it shows what it is given.</summary>
public sealed class OrvelHouseItemIconView : Behaviour
{
    public Image? itemImg;
}

/// <summary>The level and room labels beside the house's builder; it hears each level start and shows nothing more yet.</summary>
public sealed class OrvelsHouseGameStageView : Behaviour
{
    public Text? levelText;
    public Text? roomText;

    protected override void OnEnable() => this.Listen<LevelSession>(EventKey.OnLevelInit, OnLevelInit);

    private void OnLevelInit(LevelSession session) { }
}
