using System.Globalization;
using Engine;

namespace Game;

/// <summary>Builds the pack progress of a mode from its data asset, its level table and its saved progress.</summary>
public static class ChallengeModeProgressHandler
{
    public const string DataPath = "GameMode/GameModeData_{0}.asset";

    /// <summary>
    /// The numbers of a comma-separated list, in order; an empty text gives none, and a piece that is not a
    /// number ends the list, so a mistyped entry locks its pack and those after it rather than failing the screen.
    /// </summary>
    public static int[] GetLevel(string? levels)
    {
        var result = new List<int>();
        if (string.IsNullOrWhiteSpace(levels)) return [];
        foreach (var piece in levels.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) break;
            result.Add(level);
        }
        return [.. result];
    }

    public static async Task<ChallengeModeProgress> GetProgress(EGameMode gameMode)
    {
        Log.Info("GAMEMODE " + gameMode);
        var data = await LoadModeData(gameMode);
        int total = PlaySave.LevelTable(gameMode).Total;
        var saved = PlaySave.Progress(gameMode);
        return Build(LevelPerTier(data), saved.level, saved.maxTier, saved.currentTier, total, GetLevel(UnlockLevels(data)));
    }

    /// <summary>The record for pack size b, L levels completed, M packs unlocked, pack C in play and n levels in the table.</summary>
    public static ChallengeModeProgress Build(int b, int L, int M, int C, int n, int[] levelUnlocks) => new()
    {
        currentTier = C,
        totalUnlockedLevel = b * M,
        progress = L,
        levelPerTier = b,
        maxTier = M,
        isLocked = L >= b * M,
        isFull = L - b * C == b,
        isLastLevel = L >= n,
        isFirstLevelOfPack = L == b * C,
        isLastLevelOfPack = L - b * C == b,
        isNextPackLocked = (b == 0 ? 0 : L / b) >= M,
        levelUnlocks = levelUnlocks,
    };

    /// <summary>
    /// Opens in every offered mode the packs that the main level has already passed the unlock level of. The
    /// level tracker does so after each main-mode win; a save whose main level went past them before the mode
    /// was offered, or before its unlock list was lengthened, would otherwise wait for its next win. A pack once
    /// open stays open.
    /// </summary>
    public static async Task CatchUpUnlockedTiers()
    {
        foreach (var mode in GlobalProperty.ChallengeModes)
        {
            if (await ModeTiers.ModeData(mode) is not { } data) continue;
            int tiers = ModeTiers.UnlockedTiers(ModeTiers.UnlockLevels(data), GlobalProperty.CurrentMainLevel);
            var progress = PlaySave.Progress(mode);
            if (progress.maxTier >= tiers) continue;
            progress.maxTier = tiers;
            PlaySave.Package.playData.Save();
        }
    }

    public static Task<GameModeData> LoadModeData(EGameMode gameMode) =>
        Assets.LoadAsync<GameModeData>(string.Format(CultureInfo.InvariantCulture, DataPath, gameMode)).Task;

    public static string UnlockLevels(GameModeData data) => Read(data.UnlockLevels).GetString();

    public static int LevelPerTier(GameModeData data) => Read(data.LevelPerTier).GetInt();

    public static string Rewards(GameModeData data) => Read(data.Rewards).GetString();

    /// <summary>The pack rewards of the mode, parsed; none for an empty text.</summary>
    public static Reward[] PackRewards(GameModeData data) =>
        (RewardHandler.GetRewards(Rewards(data)) ?? []).OfType<Reward>().ToArray();

    private static ConfigValue Read(GameModeData.ConfigText text) => new(text.key, text.defaultValue);
}
