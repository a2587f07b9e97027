namespace Game.Tests.Play.Challenge;

/// <summary>The pack record of a mode, the unlock list it reads and the notice of a locked pack.</summary>
public sealed class ChallengeProgressTests
{
    // b = pack size, L = levels completed, M = packs unlocked, C = pack in play, n = levels in the table.
    [Theory]
    // A mode without a pack size: every pack counts as locked and full, and nothing divides by zero.
    [InlineData(0, 0, 0, 0, 10, true, true, false, true, true, 0)]
    [InlineData(0, 3, 1, 0, 10, true, false, false, false, false, 0)]
    // The first level of pack 2, and the middle of it.
    [InlineData(10, 10, 2, 1, 100, false, false, false, true, false, 20)]
    [InlineData(10, 15, 2, 1, 100, false, false, false, false, false, 20)]
    // The last level of pack 2 completed, with no third pack unlocked: full and locked.
    [InlineData(10, 20, 2, 1, 100, true, true, false, false, true, 20)]
    // The tracker moved on to pack 3, which the main level has not opened yet.
    [InlineData(10, 20, 2, 2, 100, true, false, false, true, true, 20)]
    // Every level of the table done.
    [InlineData(10, 100, 10, 9, 100, true, true, true, false, true, 100)]
    public void The_record_follows_the_pack_counters(int b, int L, int M, int C, int n,
        bool locked, bool full, bool lastLevel, bool firstOfPack, bool nextPackLocked, int unlockedLevels)
    {
        var p = ChallengeModeProgressHandler.Build(b, L, M, C, n, [5, 15]);

        Assert.Equal(
            (locked, full, lastLevel, firstOfPack, full, nextPackLocked, unlockedLevels, L, b, M, C),
            (p.isLocked, p.isFull, p.isLastLevel, p.isFirstLevelOfPack, p.isLastLevelOfPack, p.isNextPackLocked, p.totalUnlockedLevel,
                p.progress, p.levelPerTier, p.maxTier, p.currentTier));
    }

    [Theory]
    [InlineData("5,15,30", new[] { 5, 15, 30 })]
    [InlineData(" 5 , 15", new[] { 5, 15 })]
    [InlineData("", new int[0])]
    // A mistyped entry locks its pack and those after it.
    [InlineData("5,x,30", new[] { 5 })]
    public void The_unlock_list_reads_its_numbers_in_order(string text, int[] expected) =>
        Assert.Equal(expected, ChallengeModeProgressHandler.GetLevel(text));

    [Theory]
    // Before any level the first entry is named, whatever the packs unlocked.
    [InlineData(0, 2, "Finish level 5 in Quillets Mode to unlock the next pack")]
    [InlineData(10, 1, "Finish level 15 in Quillets Mode to unlock the next pack")]
    // Past the end of the list there is no level to name: the pack stays locked.
    [InlineData(20, 2, NormalModeRedirectPanel.NoUnlockText)]
    public void The_locked_pack_notice_names_the_level_that_opens_it(int levels, int maxTier, string expected)
    {
        var p = ChallengeModeProgressHandler.Build(10, levels, maxTier, maxTier, 100, [5, 15]);

        Assert.Equal(expected, NormalModeRedirectPanel.Message(p));
    }

    [Theory]
    [InlineData(true, 7, 2)]
    [InlineData(true, 10, 3)]
    [InlineData(false, 7, 3)]
    public void The_win_panel_offers_x2_only_for_a_drawn_chance_off_every_fifth_level(bool drawn, int level, int expected) =>
        Assert.Equal(expected, ChallengeEndGamePanel.Multiplier(drawn, level));

    [Theory]
    // 14 levels done in pack index 1 of 10: the bar counts to 4.
    [InlineData(14, 1, 4, null)]
    // A pack just finished, before and after the tracker moved the pack on: a full bar and its number.
    [InlineData(20, 1, 10, 2)]
    [InlineData(20, 2, 10, 2)]
    public void The_pack_progress_counts_to_the_levels_done_in_the_pack(int levels, int tier, int target, int? finished)
    {
        var p = ChallengeModeProgressHandler.Build(10, levels, 3, tier, 100, [5, 15]);

        Assert.Equal((target, finished), (EndGameChallengeRewardProgress.Target(p), EndGameChallengeRewardProgress.FinishedPack(p)));
    }

    [Theory]
    [InlineData(3, 5, false)]
    [InlineData(4, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(14, 5, true)]
    [InlineData(4, 0, false)]
    public void A_pack_reward_is_due_after_each_whole_pack(int wonLevel, int levelPerTier, bool due) =>
        Assert.Equal(due, ChallengeGameController.PackRewardDue(wonLevel, levelPerTier));
}
