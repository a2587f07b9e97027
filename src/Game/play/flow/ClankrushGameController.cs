using DataManagement;
using Game.Clankrush;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// The main mode's level controller: its own in-level screen, the win rewards (the level's rewards plus
/// building material for the plates collected), its own win panel, and on Next a possible trip home to
/// the house shop. It names the board in play to the rules beneath it.
/// </summary>
public sealed class ClankrushGameController : ChallengeGameController, IBoardSource
{
    public const string BuildingMaterialItem = "BuildingMaterialToken";
    public const int EndGameStars = 3;

    public readonly List<Reward> endGameRewards = new(4);

    ClankrushLevelMap? IBoardSource.CurrentLevelMap => LevelSpawner.CurrentLevelMap as ClankrushLevelMap;

    public override async Task StartBattle() => await base.StartBattle();

    public override async Task ShowGamePanel()
    {
        var panel = await PanelManager.Require().CreateAsync<GamePanel>(Key.Clankrush_GamePanel);
        panel.SetUp();
    }

    /// <summary>Writes the level's rewards and the collected material as pending texts, then saves.</summary>
    public override void GrantReward()
    {
        endGameRewards.Clear();
        endGameRewards.AddRange(LevelRewards());
        // The reward step may run before the counter has heard of the win: it counts the won board first, once.
        var counter = GetComponentInChildren<BlockCounter>(includeInactive: true);
        counter?.CountCurrent();
        int blocks = counter?.totalCollectedBlock ?? 0;
        endGameRewards.Add(RewardHandler.GetReward(BuildingMaterialItem, blocks));
        if (!GlobalProperty.SeasonPassEnable && !GlobalProperty.SeasonMission_Enable)
            endGameRewards.RemoveAll(r => r.item?.resourceType == EResource.ScrewToken);
        var progress = PlaySave.Progress(Session.GameMode);
        foreach (var reward in endGameRewards)
            if (reward.item is not null) progress.unclaimedRewards.Add(PendingText(reward));
        // The win panel's periodic gift box, written down with the win; its claim takes it off the list.
        foreach (var gift in GiftBoxProgress.DueRewards(GlobalProperty.CurrentLevel)) progress.unclaimedRewards.Add(PendingText(gift));
        PlaySave.Package.playData.Save();
        PlaySave.Package.resourceData.Save();
        // Each win uncovers a piece of the painting being collected, written with the win.
        if (Painting.GalleryRules.AddPiece(PlaySave.Package.galleryData)) PlaySave.Package.galleryData.Save();
    }

    public override async Task ShowEndGame()
    {
        var panel = await PanelManager.Require().CreateAsync<EndGamePanel>(Key.EndGamePanel);
        panel.SetUp(Session, EndGameStars, endGameRewards.ToArray());
        panel.onNext = () => HouseRedirect.OnNext(this);
    }
}
