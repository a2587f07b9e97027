using Game.Level;
using UI;

namespace Game;

/// <summary>Puts every static of level play back to its start (and the board's, which it wires); for tests.</summary>
public static class PlayStatics
{
    public static void Reset()
    {
        Controller.Reset();
        GamePanel.Instance = null;
        EndGamePanel.Instance = null;
        InGameBlockCounter.Instance = null;
        LevelOffers.Reset();
        LevelHome.Reset();
        LevelAnalytics.Reset();
        LevelBoosters.Reset();
        LevelAds.Reset();
        FlashSaleStartHandler.Reset();
        SeasonPassHandler.Reset();
        SeasonMissionHandler.Reset();
        BoardStatics.Reset();
        PanelManager.ResetStatics();
        Transitioner.Controller.Reset();
        TokenLayer.Reset();
        NoticePopUp.ResetStatics();
        HomePanel.ResetStatics();
        MainMenuPanel.ResetStatics();
        LifeGenerateTimeView.ResetStatics();
        UIHandler.PageHandler.Reset();
    }
}
