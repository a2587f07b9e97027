/*
 * Builds the wheel screen and the home button as trees of UI nodes and hands the finished nodes to
 * the behaviours that drive them. Register gives BuildPanel to the catalogue as the panel's
 * template; BuildPanel puts together the parts made by Wheel, Pointer and Progress. DrawSlices
 * paints both the large wheel and the small one on the button. It takes its slot spans from
 * LuckySpinGeometry, which LuckySpinWheel also asks for the slot it stopped in, so a change to
 * slot angles belongs there and not in the drawing.
 */
using System.Numerics;
using Engine;
using Game;
using UiNode = UI.UiNode;
using Service;
using UI;
using Color = Engine.Color;

/// <summary>
/// The wheel screen and the wheel's home button in the house style: a wooden rim with gold studs, bright slices
/// each with its prize, a red pointer at the top that flicks as the slots pass, and the spin button beneath.
/// </summary>
internal static class WheelTemplates
{
    public const float WheelSize = 780;
    /// <summary>
    /// Bounds the point buffer in DrawSlices: one hub point and at most ArcPoints + 1 points along
    /// the arc.
    /// </summary>
    private const int ArcPoints = 24;

    private static readonly Color[] SliceColours =
        [Color.Hex("#F2394B"), Color.Hex("#FFC928"), Color.Hex("#3A86E8"), Color.Hex("#43B94A"), Color.Hex("#F58A1F"), Color.Hex("#B06AD9")];

    public static void Register(AssetCatalog catalog) => catalog.Template(UI.Key.LuckySpinPanel, BuildPanel);

    /// <summary>
    /// An empty reward table still gives a wheel of eight slices, so the panel can be built and
    /// drawn.
    /// </summary>
    private static int TableSlots()
    {
        int n = GameDataTables.LuckyWheelRewardTable.Dictionary.Count;
        return n > 0 ? n : 8;
    }

    /// <summary>The colour of a slice: neighbours always differ, the last slice too from the first.</summary>
    public static Color SliceColour(int slot, int slots)
    {
        int k = slot % SliceColours.Length;
        // With 7 slots, slot 6 wraps to colour 0, the same as slot 0 beside it, so it takes colour
        // 2, which differs from slot 5 and slot 0. With 8 slots the last one has colour 1 and
        // needs no change.
        if (slot == slots - 1 && slots > 1 && k == 0) k = 2;
        return SliceColours[k];
    }

    public static GameObject BuildPanel()
    {
        int n = TableSlots();
        var wheel = Wheel(n, WheelSize, out var slots);
        // The pointer's place is just above the wheel's edge: 780 / 2 + 10 = 400 from the centre.
        var pointer = Pointer().At(0, WheelSize / 2 + 10);
        var holder = Ui.Rect("WheelHolder", WheelSize + 60, WheelSize + 60).At(0, 40).Children(
            MetaUi.Circle("Shadow", WheelSize + 70, Theme.Shadow).At(0, -14),
            MetaUi.Circle("Rim", WheelSize + 60, Theme.Wood),
            MetaUi.Circle("RimLight", WheelSize + 24, Theme.WoodLight),
            wheel,
            MetaUi.Circle("Hub", 150, Theme.WoodDark).Child(MetaUi.Circle("HubFace", 120, Theme.CoinGold).Child(Ui.Icon(EIcon.Star, 80, Color.white))),
            pointer);
        holder.Add<LuckySpinWheel>(w =>
        {
            // Only this node is turned, so the slices, studs and prizes move while the rim, hub
            // and pointer stay still.
            w.wheel = wheel.rect;
            w.pointer = pointer.rect;
            w.slots = slots;
            // ResultIndex and Spin both read this one curve, which is why the stop can be told
            // before the wheel turns.
            w.speedCurve = LuckySpinCurve.Load();
        });

        var progress = Progress().At(0, 640);
        var tickets = Ui.Label("Wheel tickets: 0", Theme.Body with { Size = 40 }, 600, 60).Named("Tickets").Anchor(bottom: 0).At(0, 330);
        var prize = Ui.Label("", Theme.Title with { Size = 56, Color = Theme.CoinGold }, 800, 90).Named("Prize").Anchor(bottom: 0).At(0, 400);
        // This button and the two after it share one place and start inactive; showing more than
        // one at a time would stack them.
        var spin = Ui.PillButton<PurchaseLockButton>("Spin", Theme.Go, EIcon.Ticket, 460).Named("SpinButton").Anchor(bottom: 0).At(0, 200).Active(false);
        var extra = Ui.PillButton<PurchaseWithAdButton>("Watch ad to spin", Theme.Buy, width: 600).Named("ExtraSpinButton").Anchor(bottom: 0).At(0, 200).Active(false)
            .With<PurchaseWithAdButton>(b => b.placement = "lucky_spin");
        var locked = Ui.PillButton<PurchaseLockButton>("Spin", Theme.Locked, EIcon.Lock, 460).Named("LockedSpinButton").Anchor(bottom: 0).At(0, 200).Active(false);
        var frame = Ui.Frame(980, 1640).At(0, 0).Children(
            Ui.Ribbon("Lucky Wheel"), Ui.CloseButton(), progress, holder, prize, tickets, spin, extra, locked);
        return Ui.Panel<LuckySpinPanel>("LuckySpinPanel").Child(frame).Build<LuckySpinPanel>(p =>
        {
            p.wheel = holder.Get<LuckySpinWheel>();
            // The position in the array matters: the null holds index 2 open so that the locked
            // button stays at index 3.
            p.buttons = [spin.Get<PurchaseButton>(), extra.Get<PurchaseButton>(), null, locked.Get<PurchaseButton>()];
            p.prizeText = prize.Get<Text>();
            p.ticketText = tickets.Get<Text>();
        });
    }

    /// <summary>The turning part: the slices, a stud at each edge between slots and the slots' prizes.</summary>
    private static UiNode Wheel(int n, float size, out LuckySpinSlot[] slots)
    {
        float r = size / 2;
        var wheel = HouseArt.Shape("Wheel", size, size, Color.white, (renderer, q, _) => DrawSlices(renderer, q, n, r));
        var list = new List<LuckySpinSlot>();
        for (int i = 0; i < n; i++)
        {
            // Icon and amount sit straight above the slot node's centre, at 280.8 and 140.4 for a
            // radius of 390. LuckySpinWheel.SetUp later turns each slot node about the hub, which
            // carries both to the middle of their slice.
            var icon = Ui.Icon(EIcon.Gift, 100).Named("Icon").At(0, r * 0.72f);
            var amount = Ui.Label("", Theme.Number with { Size = 44 }, 180, 64).Named("Amount").At(0, r * 0.36f);
            var slot = Ui.Rect("Slot" + i, 10, 10).Children(icon, amount).Add<LuckySpinSlot>(s =>
            {
                s.iconImg = icon.Get<Image>();
                s.text = amount.Get<Text>();
            });
            wheel.Child(slot);
            list.Add(slot.Get<LuckySpinSlot>());
        }
        for (int i = 0; i < n; i++)
        {
            // Slot angles run clockwise from the top, while cosine and sine count anticlockwise
            // from the right, hence 90 minus the angle: a start of 0 gives 90 degrees, the top. At
            // r + 12 = 402 the studs lie on the outer edge of the light rim, which is 804 across.
            float edge = (90 - LuckySpinGeometry.SlotStart(i, n)) * MathF.PI / 180;
            wheel.Child(MetaUi.Circle("Stud" + i, 26, Theme.CoinGold).At(MathF.Cos(edge) * (r + 12), MathF.Sin(edge) * (r + 12)));
        }
        slots = [.. list];
        return wheel;
    }

    /// <summary>
    /// Slot i spans the turn [start, end) clockwise from the top: at the wheel's turn z the pointer reads the
    /// slot whose span holds z, the last slot taking what the whole-degree slots leave before a full turn.
    /// </summary>
    private static void DrawSlices(IRenderer renderer, ScreenQuad q, int n, float r)
    {
        Span<Vector2> pts = stackalloc Vector2[ArcPoints + 2];
        for (int i = 0; i < n; i++)
        {
            float from = LuckySpinGeometry.SlotStart(i, n), to = LuckySpinGeometry.SlotEnd(i, n);
            // A slice gets points in proportion to its angle: 45 degrees gives 45 / 360 * 96 = 12.
            // At least 2 are needed, because the steps below divide by count - 1.
            int count = Math.Max(2, (int)MathF.Ceiling((to - from) / 360 * ArcPoints * 4));
            // Keeps the highest index written, count, inside the buffer: a single slot of 360
            // degrees would ask for 96 points and gets 25.
            count = Math.Min(count, ArcPoints + 1);
            pts[0] = HouseArt.Pt(q, 0, 0);
            for (int k = 0; k < count; k++)
            {
                // Dividing by count - 1 puts the first point exactly on from and the last exactly
                // on to, so the slice reaches both its edges.
                float deg = 90 - (from + (to - from) * k / (count - 1));
                float rad = deg * MathF.PI / 180;
                pts[k + 1] = HouseArt.Pt(q, MathF.Cos(rad) * r, MathF.Sin(rad) * r);
            }
            renderer.FillPolygon(pts[..(count + 1)], SliceColour(i, n));
            // A light band along the rim gives the slice some depth.
            for (int k = 0; k < count; k++)
            {
                float deg = 90 - (from + (to - from) * k / (count - 1));
                float rad = deg * MathF.PI / 180;
                // The second pass keeps the hub point and draws the arc at a quarter of the
                // radius, so the shaded part is the slice's inner tip. On the large wheel it
                // reaches 97.5 from the centre, and the hub covers the first 75.
                pts[k + 1] = HouseArt.Pt(q, MathF.Cos(rad) * r * 0.25f, MathF.Sin(rad) * r * 0.25f);
            }
            renderer.FillPolygon(pts[..(count + 1)], SliceColour(i, n).Shade(-0.12f));
        }
    }

    /// <summary>
    /// Two triangles point down, the smaller drawn over the darker one, which leaves a border. The
    /// pivot at the top middle makes the flick in LuckySpinWheel.Update swing the tip.
    /// </summary>
    private static UiNode Pointer() =>
        HouseArt.Shape("Pointer", 90, 110, Theme.RibbonRed, (renderer, q, c) =>
        {
            var (a, b) = (q.local.min, q.local.max);
            Span<Vector2> pts = [HouseArt.Pt(q, a.X, b.Y), HouseArt.Pt(q, b.X, b.Y), HouseArt.Pt(q, (a.X + b.X) / 2, a.Y)];
            renderer.FillPolygon(pts, c.Shade(-0.25f));
            Span<Vector2> inner = [HouseArt.Pt(q, a.X + 12, b.Y - 8), HouseArt.Pt(q, b.X - 12, b.Y - 8), HouseArt.Pt(q, (a.X + b.X) / 2, a.Y + 18)];
            renderer.FillPolygon(inner, c);
        }).Pivot(0.5f, 1f);

    /// <summary>The bar to the next ticket: the levels done at its left, the mark at its right.</summary>
    private static UiNode Progress()
    {
        var bar = MetaUi.ProgressBar(600, 56, out var fill);
        var tip = MetaUi.Circle("Tip", 40, Color.white.WithAlpha(0.8f));
        bar.Child(tip);
        // This label and the next lie on the same spot, because LuckySpinProgress fades one out
        // while the other comes in.
        var current = Ui.Label("0", Theme.Number with { Size = 60 }, 200, 110).Named("Current").Anchor(left: 0).At(-120, 0);
        var next = Ui.Label("0", Theme.Number with { Size = 60 }, 200, 110).Named("Next").Anchor(left: 0).At(-120, 0);
        var target = Ui.Label("0", Theme.Number with { Size = 60 }, 200, 110).Named("Target").Anchor(right: 0).At(120, 0);
        var caption = Ui.Label("Complete levels to earn tickets", Theme.Body with { Size = 36 }, 760, 56).Named("Caption").At(0, 70);
        return Ui.Rect("LevelProgress", 600, 120).Children(caption, bar, current, next, target).Add<LuckySpinProgress>(p =>
        {
            p.progressBar = fill;
            // LuckySpinProgress picks between these by index % 2, so the array needs exactly these
            // two entries, the first being the one visible at the start.
            p.levelProgressTexts = [current.Get<Text>(), next.Get<Text>()];
            p.targetLevelText = target.Get<Text>();
            p.effectRect = tip.rect;
            // A whole bar takes 1 / 0.8 = 1.25 seconds to fill, and with the fade speed of 3 a
            // number changes in about a third of a second.
            p.fillSpeed = 0.8f;
            p.textFadeSpeed = 3;
        });
    }

    /// <summary>The wheel's round button on the home page, its title and the small bar to the next ticket beneath.</summary>
    public static UiNode HomeButton()
    {
        var button = Ui.IconButton(EIcon.Star, Theme.Buy, 150).Named("LuckySpinButton");
        // The small wheel is decoration: it has eight slices whatever the reward table holds, and
        // its radius 52 is half its size.
        var face = HouseArt.Shape("MiniWheel", 104, 104, Color.white, (renderer, q, _) => DrawSlices(renderer, q, 8, 52));
        var hub = MetaUi.Circle("MiniHub", 30, Theme.WoodDark);
        var label = Ui.Label("0/0", Theme.BodyLight with { Size = 28 }, 170, 40).Named("LevelText").At(0, 0);
        var bar = MetaUi.ProgressBar(170, 40, out var fill).Named("LevelBar").Anchor(bottom: 0).At(0, -26).Child(label);
        var title = Ui.Label("Wheel", Theme.BodyLight with { Size = 38 }, 220, 60).Named("Title").Anchor(bottom: 0).At(0, -72);
        // The small bar's behaviour replaces the 0/0 text when it is enabled.
        bar.Add<LuckySpinProgressSmall>(s =>
        {
            s.progressBar = fill;
            s.levelProgressText = label.Get<Text>();
        });
        return button.Children(face, hub, bar, title).Add<LuckySpinButton>().OnClick<LuckySpinButton>(b => b.Select());
    }
}
