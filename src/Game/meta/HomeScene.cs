using Engine;
using UI;

/// <summary>What the menu scene needs for the home: a canvas with the panel manager (unless the scene has one) the lives keeper, the daily gift's opener and the season handlers.</summary>
public static class HomeScene
{
    public static void Build()
    {
        if (EngineObject.FindObjectOfType<PanelManager>() is null)
        {
            var canvas = Ui.Canvas("UICanvas");
            var panels = Ui.Rect("Panels").Stretch();
            panels.rect.SetParent(canvas.transform, false);
            panels.gameObject.AddComponent<PanelManager>();
        }
        new GameObject("LifeHandler").AddComponent<LifeHandler>();
        new GameObject("DailyGift").AddComponent<DailyGiftOpener>();
        new GameObject("SeasonPass").AddComponent<SeasonPassHandler>();
        new GameObject("SeasonMission").AddComponent<SeasonMissionHandler>();
    }
}
