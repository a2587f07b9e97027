/*
 * Builds the node tree of the daily gift screen and hands the panel the references it works with.
 * BuildDailyGift lays out the day slots, count-down label and buttons, binds the buttons to the
 * panel's Claim and GetBonusReward, and fills the panel's fields in the Build callback. Slot makes
 * one day and wires its two components, which the panel later drives through SetUp and SetState.
 */
using System.Numerics;
using Engine;
using UI;
using UIHandler;

/// <summary>The daily gift screen: six days in two rows, the seventh across the bottom, the count-down and the two buttons.</summary>
internal static class DailyGiftTemplates
{
    private const float SlotWidth = 270, SlotHeight = 300;

    public static GameObject BuildDailyGift()
    {
        // The index fixes the day: the panel treats slots[d - 1] as day d, so the order here must
        // follow the calendar.
        var slots = new UiNode[DailyGiftPanel.SlotCount];
        for (int i = 0; i < slots.Length - 1; i++)
        {
            // Three columns, filled row by row: i = 4 gives column 1, row 1, placed at (0, 50).
            // Steps of 290 and 320 leave gaps of 20 between slots of 270 by 300.
            int column = i % 3, row = i / 3;
            slots[i] = Slot(i + 1, SlotWidth, SlotHeight).At(-290 + 290 * column, 370 - 320 * row);
        }
        // 850 is the full width of the row above: three slots of 270 and two gaps of 20.
        slots[^1] = Slot(slots.Length, 850, 270).At(0, -275);
        // The raw format is only a first text; the panel's Tick writes the hours and minutes over
        // it.
        var time = Ui.Label(DailyGiftPanel.TIME, Theme.Body with { Size = 44 }, 800, 70).Named("TimeText").Anchor(bottom: 0).At(0, 255);
        var claim = Ui.PillButton("Claim", Theme.Go, width: 400).Named("ClaimButton").Anchor(bottom: 0).At(-215, 160)
            .OnClick<DailyGiftPanel>(p => p.Claim());
        var bonus = Ui.PillButton("Bonus", Theme.Buy, EIcon.Star, 400).Named("BonusButton").Anchor(bottom: 0).At(215, 160)
            .OnClick<DailyGiftPanel>(p => p.GetBonusReward());
        var frame = Ui.Frame(960, 1480).At(0, 10).Children(Ui.Ribbon("Daily Gift"), Ui.CloseButton());
        frame.Children(slots).Children(time, claim, bonus);
        var root = Ui.Panel<DailyGiftPanel>("DailyGiftPanel").Child(frame);
        // Played by the panel whenever a gift is paid out.
        root.Add<FeedbackPlayer>(f => f.feedbacks.Add(new FeedbackVibration { amplitude = 0.5f, frequency = 0.5f, duration = 0.15f }));
        return root.Build<DailyGiftPanel>(p =>
        {
            p.slots = [.. slots.Select(s => s.Get<DailyGiftSlot>())];
            p.timeText = time.Get<Text>();
            p.claimBtn = claim.Get<UIButton>();
            p.bonusRewardBtn = bonus.Get<UIButton>();
            p.rewardFB = root.Get<FeedbackPlayer>();
        });
    }

    private static UiNode Slot(int day, float width, float height)
    {
        // Any slot wider than the standard one takes the wide layout: a large picture at the left,
        // with the rewards bigger and moved right to clear it.
        bool wide = width > SlotWidth;
        var node = Ui.Rect("Day" + day, width, height).Add<FrameImage>(f =>
        {
            f.color = DailyGiftSlotLook.Coming;
            f.border = 4;
            f.radius = 28;
            f.shadowOffset = 8;
            f.raycastTarget = false;
        });
        // 18 larger than the face in both directions, so a gold rim of 9 shows on each side. It
        // stays off until SetState marks the day as current.
        var glow = MetaUi.Box("Glow", width + 18, height + 18, Theme.CoinGold, 36).Active(false);
        var dayLabel = Ui.Label("Day " + day, Theme.Heading with { Size = 44 }, width - 20, 64).Named("DayText").Anchor(top: 0).At(0, -40);
        var icon = (wide ? Ui.Icon(EIcon.Gift, 170).Anchor(left: 0).At(120, -10) : Ui.Icon(EIcon.Gift, 70).Anchor(right: 0, top: 0).At(-40, -40)).Named("Icon");
        var rewards = RewardTemplates.List(out var pool, usePlus: false).At(wide ? 90 : 0, -30);
        // Shrinks the whole reward list to fit the slot, as its own sizes are not set here.
        rewards.rect.localScale = new Vector3(wide ? 0.62f : 0.42f, wide ? 0.62f : 0.42f, 1);
        var tick = MetaUi.Circle("Taken", 90, Theme.Go.Fill).Anchor(right: 0, bottom: 0).At(-40, 40)
            .Child(Ui.Icon(EIcon.Check, 64, Color.white)).Active(false);
        // The glow sits behind the face: added first, drawn first.
        var holder = Ui.Rect("Slot" + day, width, height).Children(glow, node.Children(dayLabel, icon, rewards, tick));
        // Must sit on the same node as DailyGiftSlot, whose SetState finds it with GetComponent as
        // a StateHandler.
        holder.Add<DailyGiftSlotLook>(l =>
        {
            l.face = node.Get<FrameImage>();
            l.tick = tick.gameObject;
            l.glow = glow.gameObject;
        });
        holder.Add<DailyGiftSlot>(s =>
        {
            s.dayText = dayLabel.Get<Text>();
            s.iconImg = icon.Get<Image>();
            s.rewards = pool;
        });
        return holder;
    }
}
