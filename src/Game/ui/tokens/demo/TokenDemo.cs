/*
 * Builds a self-running reward scene entirely in code. Build first creates the camera, event
 * system, token templates, spawner and save service, then the canvas with its counter and chest,
 * and last binds the counter to the save's resources and schedules the payouts. Each payout goes
 * through RewardHandler.GrantReward with the chest's rect, and the counter follows the same
 * resource data it was bound to. The order matters, because binding needs both the save and the
 * finished counter.
 */
using System.Numerics;
using Engine;
using Service;

namespace Game;

/// <summary>
/// A scene that shows rewards flying: a coin counter at the top and a chest at the bottom that pays out
/// coins every few seconds (or when its button is pressed); the coins fly to the counter, which ticks up.
/// Register <see cref="Build"/> under <see cref="Name"/> and load it.
/// </summary>
public static class TokenDemo
{
    public const string Name = "TokenDemo";
    public const int Payout = 150;
    public const float Interval = 2.4f;

    private static readonly Color Panel = Color.Hex("#2E3F6B");
    private static readonly Color Go = Color.Hex("#4CAF50");

    public static void Build(Scene scene)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        TokenTemplates.Register(Assets.Catalog);
        new GameObject("ObjectSpawner").AddComponent<Pool.ObjectSpawner>();

        var save = new PlayerDataService();
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = [save];
        // The task is not awaited, yet Bind reads PlayerSave further down in this same call, so
        // PlayerSave has to be set by the time OnStarted returns.
        save.OnStarted().Forget();

        var canvas = UiNode.Canvas("Canvas", 0);
        UiNode.Image(UiNode.Stretched("Backdrop", canvas.transform), Color.Hex("#24345A"));
        var counter = BuildCounter(canvas.transform);
        var chest = BuildChest(canvas.transform);
        counter.Bind(save.PlayerSave!.resourceData);

        // One local function serves the early payout, the repeating timer and the button, so a
        // press pays 150 coins on top of the timed ones without touching the timers.
        void PayOut() => RewardHandler.GrantReward(RewardHandler.GetReward("Coin", Payout), chest, null, null, null);
        Timers.After(0.6f, PayOut);
        Timers.Every(Interval, PayOut);
        // The search starts at the chest, so the Collect button must stay a descendant of it;
        // BuildChest adds just one Button there.
        chest.GetComponentInChildren<Button>()!.onClick.AddListener(PayOut);
    }

    private static RewardCounter BuildCounter(Transform canvas)
    {
        var pill = UiNode.Rect("CoinCounter", canvas, new Vector2(420, 120));
        // Anchored to the middle of the top edge, so the negative Y below moves the pill down into
        // the screen.
        pill.anchorMin = pill.anchorMax = new Vector2(0.5f, 1);
        pill.anchoredPosition = new Vector2(0, -150);
        UiNode.Image(pill, Panel.Shade(-0.3f), ImageShape.RoundedRect, 60);
        // 12 units smaller than the pill both ways, which leaves a 6 unit darker rim; the radius
        // drops from 60 to 54 to keep that rim even round the ends.
        var inner = UiNode.Rect("Inner", pill, new Vector2(408, 108));
        UiNode.Image(inner, Panel, ImageShape.RoundedRect, 54);

        var icon = UiNode.Rect("Icon", pill, new Vector2(130, 130));
        icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
        icon.anchoredPosition = new Vector2(20, 0);
        UiNode.Image(icon, Color.white, ImageShape.Custom).customDraw = TokenIcons.Coin;

        var labelRect = UiNode.Rect("Amount", pill, new Vector2(270, 110));
        labelRect.anchorMin = labelRect.anchorMax = new Vector2(1, 0.5f);
        // The right pivot pins the text's right edge 36 units inside the 420 wide pill, so the
        // label spans 114 to 384 from the left and longer numbers extend toward the icon.
        labelRect.pivot = new Vector2(1, 0.5f);
        labelRect.anchoredPosition = new Vector2(-36, 0);
        var label = labelRect.gameObject.AddComponent<Text>();
        label.font = Fonts.Bold;
        label.fontSize = 64;
        label.alignment = TextAnchor.MiddleRight;
        label.color = Color.white;
        label.outlineWidth = 4;
        label.raycastTarget = false;

        // The view sits on the pill itself and gets its label and icon here, before Build calls
        // Bind on it.
        var view = pill.gameObject.AddComponent<RewardCounter>();
        view.label = label;
        view.icon = icon;
        return view;
    }

    private static RectTransform BuildChest(Transform canvas)
    {
        var chest = UiNode.Rect("Chest", canvas, new Vector2(300, 220));
        chest.anchorMin = chest.anchorMax = new Vector2(0.5f, 0);
        chest.anchoredPosition = new Vector2(0, 560);
        UiNode.Image(chest, Color.Hex("#5E3A17"), ImageShape.RoundedRect, 36);
        UiNode.Image(UiNode.Rect("Body", chest, new Vector2(276, 196)), Color.Hex("#8B5A2B"), ImageShape.RoundedRect, 30);
        var lid = UiNode.Rect("Band", chest, new Vector2(276, 26));
        lid.anchoredPosition = new Vector2(0, 30);
        UiNode.Image(lid, Color.Hex("#5E3A17"));
        var latch = UiNode.Rect("Latch", chest, new Vector2(64, 64));
        latch.anchoredPosition = new Vector2(0, 30);
        UiNode.Image(latch, Color.white, ImageShape.Custom).customDraw = TokenIcons.Coin;

        var button = UiNode.Rect("Collect", chest, new Vector2(360, 130));
        button.anchoredPosition = new Vector2(0, -230);
        // UiNode.Image switches raycasts off, so they are turned on again for the button's base;
        // the highlight and caption above it keep them off and do not catch the click.
        UiNode.Image(button, Go.Shade(-0.25f), ImageShape.RoundedRect, 65).raycastTarget = true;
        var top = UiNode.Rect("Top", button, new Vector2(344, 56));
        top.anchoredPosition = new Vector2(0, 22);
        UiNode.Image(top, Go.Shade(0.15f), ImageShape.RoundedRect, 28);
        button.gameObject.AddComponent<Button>();
        var caption = UiNode.Stretched("Caption", button).gameObject.AddComponent<Text>();
        caption.text = "Collect";
        caption.font = Fonts.Bold;
        caption.fontSize = 54;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = Color.white;
        caption.outlineWidth = 4;
        caption.raycastTarget = false;
        return chest;
    }
}
