using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>
/// One mode on the challenge screen: its title, pack reward, pack and level progress, and one of three
/// buttons: play, locked (the main level that opens the pack) or coming soon (no levels left, or no board
/// for the mode in this game). It stays hidden until it has been filled.
/// </summary>
public sealed class ChallengeModeButton : Behaviour
{
    public const string LockText = "Finish Level {0} to Unlock";
    public const string LevelFormat = "Level {0}";
    public const string LevelProgressFormat = "Level {0}/{1}";
    public const string TierFormat = "Pack {0}";
    public const string ComingSoonText = "More levels are coming soon!";
    /// <summary>Shown for a pack that no main level opens: the unlock list stops short of it.</summary>
    public const string NoUnlockText = "Locked";

    public EGameMode gameMode;
    public List<Text> titleTexts = [];
    public Text? lockText;
    public Text? tierLockText;
    public Text? levelText;
    public Text? tierText;
    public Text? levelProgressText;
    public RewardPoolHandler? rewardPool;
    public GameObject? playBtn;
    public GameObject? lockBtn;
    public GameObject? comingSoonBtn;
    public Image? levelProgress;
    public Action<ChallengeModeButton>? onSelect;

    /// <summary>The record the button was last filled from.</summary>
    public ChallengeModeProgress? progress;

    /// <summary>Fills the button and shows it; a failure leaves it hidden and is logged, the other buttons go on.</summary>
    public async Task SetUp(Action<ChallengeModeButton>? onSelect)
    {
        try
        {
            var data = await ChallengeModeProgressHandler.LoadModeData(gameMode);
            foreach (var title in titleTexts) title.text = data.title;
            rewardPool?.SetUp(ChallengeModeProgressHandler.PackRewards(data));
            var p = await ChallengeModeProgressHandler.GetProgress(gameMode);
            if (!this.IsAlive()) return;
            Fill(p, HasBoard(data));
            this.onSelect = onSelect;
            gameObject.SetActive(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"The challenge button of {gameMode} could not be filled: {e.Message}");
        }
    }

    /// <summary>A mode can be played only where its level controller exists in this game.</summary>
    public static bool HasBoard(GameModeData data) => data.gameController.Length > 0 && Assets.Catalog.Has(data.gameController);

    public void Fill(ChallengeModeProgress p, bool hasBoard)
    {
        progress = p;
        if (lockText is not null) lockText.text = UnlockText(p, 0);
        GetComponent<StateHandler>()?.SetState(p.maxTier != 0 ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        // The lock follows the pack counters alone; a mode without a board is never offered as playable.
        bool locked = !p.isLastLevel && p.isNextPackLocked;
        bool comingSoon = p.isLastLevel || (!locked && !hasBoard);
        lockBtn?.SetActive(locked);
        playBtn?.SetActive(!locked && !comingSoon);
        comingSoonBtn?.SetActive(comingSoon);
        if (locked && tierLockText is not null)
            tierLockText.text = p.UnlockLevel(p.currentTier) is { } unlock ? Format(LevelFormat, unlock) : NoUnlockText;
        else if (!locked && levelText is not null) levelText.text = Format(LevelFormat, p.progress + 1);
        int r = p.LevelsInPack;
        if (levelProgressText is not null) levelProgressText.text = Format(LevelProgressFormat, r, p.levelPerTier);
        if (levelProgress is not null) levelProgress.fillAmount = p.levelPerTier == 0 ? 0 : (float)r / p.levelPerTier;
        if (tierText is not null) tierText.text = Format(TierFormat, p.currentTier + 1);
    }

    /// <summary>"Finish Level n to Unlock" for the main level that opens pack <paramref name="index"/> + 1, or the plain lock without one.</summary>
    public static string UnlockText(ChallengeModeProgress p, int index) =>
        p.UnlockLevel(index) is { } level ? Format(LockText, level) : NoUnlockText;

    /// <summary>Bound to the play button.</summary>
    public void Select() => onSelect?.Invoke(this);

    /// <summary>Bound to the lock button: tells the player which main level opens the pack, and offers to go and play it.</summary>
    public void SelectLock() => OpenRedirect().Forget();

    private async Task OpenRedirect()
    {
        var panel = await PanelManager.Require().CreateAsync<NormalModeRedirectPanel>(UI.Key.NormalModeRedirectPanel);
        panel.SetUp(gameMode, playMain =>
        {
            if (!playMain) return;
            if (HomePanel.Instance.IsAlive()) HomePanel.Instance!.Close();
            GetComponentInParent<Panel>()?.Close();
        });
    }

    /// <summary>Bound to the coming-soon button.</summary>
    public void SelectComingSoon() => QuickNoticePopUp.ShowOrLog(ComingSoonText);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
