/*
 * Keeps one table of rooms, each with its colours and its pieces, and turns it into node trees on
 * request. Room builds the whole scene, while Drawing builds a single piece with its place and
 * Item scales such a piece down to an icon. Pieces are found by room number and exact item id, and
 * an id without a drawing gives null. The private methods each draw one kind of furniture from
 * boxes and circles, with coordinates measured from the centre of their node and y pointing up.
 * Shape and Pt serve outlines that need a polygon.
 */
using Engine;
using UI;
using UIHandler;


/// <summary>
/// The rooms of the house drawn from shapes: each room a wall, a floor and a window, and one drawn object per
/// decoration item, placed where it stands in the room. A room object is named by its item's id.
/// </summary>
public static class HouseArt
{
    public const int MinRooms = 3;
    /// <summary>
    /// Positions in a room run from -430 to 430 across and -350 to 350 up, since they are measured
    /// from its centre.
    /// </summary>
    public const float Width = 860, Height = 700;

    private static readonly Color Cream = Color.Hex("#F6E7C8");
    private static readonly Color Teal = Color.Hex("#3FA7A0");
    private static readonly Color Rose = Color.Hex("#E07A7A");
    private static readonly Color Leaf = Color.Hex("#4CAF50");
    private static readonly Color Sky = Color.Hex("#9ED8F5");
    private static readonly Color Steel = Color.Hex("#D9DEE8");
    private static readonly Color Pot = Color.Hex("#C8663B");

    /// <summary>
    /// Draw is a routine and not a finished node, so each call gives a fresh drawing and the same
    /// piece can stand in a room and in an icon at once. X and Y place its centre relative to the
    /// room's centre.
    /// </summary>
    private sealed record Piece(string Id, float X, float Y, Func<UiNode> Draw);

    /// <summary>
    /// Static fields are set in the order they are written, and this table reads Sky directly for
    /// room 3, so the colours must stay above it. Within a room the pieces go from back to front:
    /// the rug comes before the sofa that stands on it.
    /// </summary>
    private static readonly Dictionary<int, (Color Wall, Color Floor, Piece[] Pieces)> rooms = new()
    {
        [0] = (Color.Hex("#F3D9A4"), Theme.WoodLight, [
            new("Room0_Rug", 0, -250, () => Rug(520, Rose)),
            new("Room0_Sofa", -30, -150, () => Sofa(Teal)),
            new("Room0_Lamp", 290, -110, Lamp),
            new("Room0_Bookshelf", -330, -80, () => Shelves(170, 360, Theme.Wood, true)),
            new("Room0_Plant", 360, -230, () => Plant(1f)),
            new("Room0_PaintingFrame", -30, 140, () => Picture(200, 140, Theme.CoinGold)),
        ]),
        [1] = (Color.Hex("#DDEFE3"), Color.Hex("#C9B79C"), [
            new("Room1_Stove", -300, -120, Stove),
            new("Room1_Table", 60, -200, () => Table(320, 150, Theme.Wood)),
            new("Room1_Chairs", 60, -190, Chairs),
            new("Room1_Cupboard", -120, 120, () => Shelves(300, 150, Theme.WoodLight, false)),
            new("Room1_Fridge", 330, -70, Fridge),
        ]),
        [2] = (Color.Hex("#E3DAF2"), Color.Hex("#B58B6A"), [
            new("Room2_Bed", -60, -190, Bed),
            new("Room2_Wardrobe", -330, -60, () => Shelves(170, 400, Theme.WoodDark, false)),
            new("Room2_Nightstand", 170, -200, () => Table(100, 110, Theme.Wood)),
            new("Room2_Curtains", 0, 150, Curtains),
            new("Room2_Mirror", 330, 40, () => Picture(110, 200, Steel)),
            new("Room2_Desk", 300, -190, () => Table(190, 140, Theme.WoodLight)),
        ]),
        [3] = (Sky, Color.Hex("#7CC36B"), [
            new("Room3_Fence", 0, -60, Fence),
            new("Room3_Bench", -200, -200, () => Sofa(Theme.Wood)),
            new("Room3_Fountain", 180, -170, Fountain),
            new("Room3_FlowerBed", -260, -300, FlowerBed),
            new("Room3_Swing", 300, -60, Swing),
        ]),
    };

    /// <summary>
    /// The keys run from 0 without gaps, so valid rooms are 0 to RoomCount - 1; a new room should
    /// take the next number.
    /// </summary>
    public static int RoomCount => rooms.Count;

    /// <summary>True when the room has a drawn object for the item.</summary>
    public static bool Draws(int room, string itemID) => rooms.TryGetValue(room, out var r) && r.Pieces.Any(p => p.Id == itemID);

    /// <summary>The drawing of one item alone, scaled to fit a square of <paramref name="size"/>; null when the room does not draw it.</summary>
    public static UiNode? Item(int room, string itemID, float size)
    {
        if (Drawing(room, itemID) is not { } drawn) return null;
        var art = drawn.Node;
        var box = art.rect.sizeDelta;
        // The longer side decides the scale, so the proportions stay. A sofa of 380 × 200 in a
        // square of 190 gets k = 0.5 and shows as 190 × 100. Only the root's own size counts, so a
        // drawing with a root of zero size would divide by zero.
        float k = size / Math.Max(box.X, box.Y);
        art.rect.localScale = new System.Numerics.Vector3(k, k, 1);
        // The scale sits on the drawing inside, so the node handed back really measures size ×
        // size for whoever lays it out.
        return Ui.Rect("Icon", size, size).Child(art);
    }

    /// <summary>The item's drawing at its size in the room and where it stands there; null when the room does not draw it.</summary>
    public static (UiNode Node, float X, float Y)? Drawing(int room, string itemID) =>
        rooms.TryGetValue(room, out var r) && r.Pieces.FirstOrDefault(p => p.Id == itemID) is { } piece ? (piece.Draw(), piece.X, piece.Y) : null;

    /// <summary>The room's scene: the empty room with every object, each named by its item id.</summary>
    public static UiNode Room(int room)
    {
        // An unknown number still gives a scene: a cream room with a floor and a window but no
        // objects.
        var (wall, floor, pieces) = rooms.TryGetValue(room, out var r) ? r : (Cream, Theme.WoodLight, []);
        var scene = Ui.Rect("Room" + room, Width, Height).Children(
            MetaUi.Box("Wall", Width, Height, wall, 36),
            MetaUi.Box("Floor", Width, 280, floor, 36).Anchor(bottom: 0).At(0, 140),
            MetaUi.Box("Skirting", Width, 16, floor.Shade(-0.3f), 0).At(0, -204));
        // Room 3 is outdoors and gets a sun in place of the window. In room 2 the window moves to
        // x = 0, because the curtains of that room hang at the same point (0, 150); moving one
        // means moving the other.
        if (room != 3) scene.Child(Window().At(room == 2 ? 0 : 250, 150));
        else scene.Child(MetaUi.Circle("Sun", 120, Theme.CoinGold).At(300, 230));
        // The item id replaces the drawing's own name, such as "Sofa", and is also stored in
        // RoomObject, so an object can be told apart from others made by the same routine.
        foreach (var p in pieces) scene.Child(p.Draw().Named(p.Id).At(p.X, p.Y).Add<RoomObject>(o => o.id = p.Id));
        return scene;
    }

    /// <summary>
    /// The glass is 24 smaller than the frame each way, leaving a white border of 12 all round.
    /// </summary>
    private static UiNode Window() =>
        MetaUi.Box("Window", 200, 180, Color.white, 14).Children(
            MetaUi.Box("Glass", 176, 156, Sky, 8),
            MetaUi.Box("Bar", 8, 156, Color.white, 0),
            MetaUi.Box("Sill", 230, 18, Color.white.Shade(-0.1f), 6).At(0, -96));

    /// <summary>
    /// Each layer's corner is half its height, which gives round ends. The innermost is 90 narrower
    /// than the rug, so the width must be well above that.
    /// </summary>
    private static UiNode Rug(float width, Color colour) =>
        MetaUi.Box("Rug", width, 90, colour, 45).Children(
            MetaUi.Box("Border", width - 40, 58, colour.Shade(0.35f), 29),
            MetaUi.Box("Centre", width - 90, 30, colour, 15));

    /// <summary>
    /// Also used for the garden bench. Only the back, seat and arms take the colour; the cushion
    /// and legs keep theirs.
    /// </summary>
    private static UiNode Sofa(Color colour) =>
        Ui.Rect("Sofa", 380, 200).Children(
            MetaUi.Box("Back", 340, 120, colour.Shade(-0.15f), 30).At(0, 30),
            MetaUi.Box("Seat", 320, 60, colour, 20).At(0, -30),
            MetaUi.Box("ArmL", 60, 110, colour.Shade(-0.25f), 24).At(-170, -20),
            MetaUi.Box("ArmR", 60, 110, colour.Shade(-0.25f), 24).At(170, -20),
            MetaUi.Box("Cushion", 80, 60, Theme.CoinGold, 18).At(-90, 20),
            MetaUi.Box("LegL", 16, 24, Theme.WoodDark, 4).At(-140, -82),
            MetaUi.Box("LegR", 16, 24, Theme.WoodDark, 4).At(140, -82));

    private static UiNode Lamp() =>
        Ui.Rect("Lamp", 120, 330).Children(
            MetaUi.Box("Foot", 90, 16, Theme.WoodDark, 8).At(0, -156),
            MetaUi.Box("Pole", 10, 240, Theme.WoodDark, 5).At(0, -40),
            Shape("Shade", 120, 90, Theme.CoinGold.Shade(0.3f), (r, q, c) =>
            {
                var (a, b) = (q.local.min, q.local.max);
                // The corners must follow the outline, here from top left clockwise, or the edges
                // would cross. The top is drawn in by 24 on each side, so a shade 120 wide at the
                // bottom is 72 wide at the top.
                Span<System.Numerics.Vector2> pts = [Pt(q, a.X + 24, b.Y), Pt(q, b.X - 24, b.Y), Pt(q, b.X, a.Y), Pt(q, a.X, a.Y)];
                r.FillPolygon(pts, c);
            }).At(0, 110),
            MetaUi.Circle("Glow", 40, Color.white.WithAlpha(0.7f)).At(0, 60));

    private static UiNode Shelves(float width, float height, Color wood, bool books)
    {
        var node = MetaUi.Box("Shelves", width, height, wood, 12).Child(MetaUi.Box("Inside", width - 24, height - 24, wood.Shade(-0.3f), 8));
        // About one row for every 110 of height, but at least two: a height of 360 gives 3 rows,
        // and 150 gives 2 instead of 1.
        int rows = Math.Max(2, (int)(height / 110));
        Color[] spines = [Rose, Teal, Theme.CoinGold, Leaf, Sky];
        for (int i = 0; i < rows; i++)
        {
            // The upper edge of compartment i, counted from the bottom. For a height of 360 with 3
            // rows each is 112 high and the edges lie at -56, 56 and 168. The board is set 5
            // lower, half its thickness, so its top meets that edge.
            float y = -height / 2 + 12 + (i + 1) * (height - 24) / rows;
            node.Child(MetaUi.Box("Board" + i, width - 24, 10, wood, 3).At(0, y - 5));
            // Four books need a width of at least 140 to stay inside the frame. Adding the row
            // number shifts the spine colours by one from row to row, and the modulo keeps the
            // index inside the list.
            if (books)
                for (int b = 0; b < 4; b++)
                    node.Child(MetaUi.Box("Book", 20, 56 + (b % 2) * 14, spines[(b + i) % spines.Length], 4).At(-width / 2 + 40 + b * 26, y - 10 - (height - 24) / rows / 2 + 20));
            else
                node.Child(MetaUi.Circle("Knob" + i, 16, Theme.CoinGold).At(width / 2 - 34, y - (height - 24) / rows / 2));
        }
        return node;
    }

    /// <summary>
    /// Sizes and offsets grow with the scale, but the pot's corner of 14 does not.
    /// </summary>
    private static UiNode Plant(float scale) =>
        Ui.Rect("Plant", 140 * scale, 200 * scale).Children(
            MetaUi.Box("Pot", 80 * scale, 70 * scale, Pot, 14).At(0, -60 * scale),
            MetaUi.Circle("LeafL", 70 * scale, Leaf.Shade(-0.15f)).At(-30 * scale, 10 * scale),
            MetaUi.Circle("LeafR", 70 * scale, Leaf.Shade(-0.1f)).At(30 * scale, 20 * scale),
            MetaUi.Circle("LeafTop", 80 * scale, Leaf).At(0, 55 * scale));

    /// <summary>
    /// Also serves as the bedroom mirror. The hill takes 0.4 of the canvas height and is centred
    /// 0.3 below the middle, so it ends exactly at the canvas's lower edge whatever the size.
    /// </summary>
    private static UiNode Picture(float width, float height, Color frame) =>
        MetaUi.Box("Frame", width, height, frame, 10).Children(
            MetaUi.Box("Canvas", width - 28, height - 28, Sky, 4),
            MetaUi.Box("Hill", width - 28, (height - 28) / 2.5f, Leaf, 4).At(0, -(height - 28) * 0.3f),
            MetaUi.Circle("Sun", 30, Theme.CoinGold).At(width / 4, height / 6));

    /// <summary>
    /// The legs are 24 shorter than the table, the thickness of the top, and sit 12 lower, so they
    /// run from its underside to the floor. At a height of 150 they span -75 to 51 and the top 51
    /// to 75.
    /// </summary>
    private static UiNode Table(float width, float height, Color wood) =>
        Ui.Rect("Table", width, height).Children(
            MetaUi.Box("Top", width, 24, wood, 8).At(0, height / 2 - 12),
            MetaUi.Box("LegL", 16, height - 24, wood.Shade(-0.3f), 4).At(-width / 2 + 24, -12),
            MetaUi.Box("LegR", 16, height - 24, wood.Shade(-0.3f), 4).At(width / 2 - 24, -12));

    /// <summary>
    /// Both chairs form one item and are bought and shown together. At ±210 their inner edges lie
    /// at 165, just clear of the table, whose half width is 160.
    /// </summary>
    private static UiNode Chairs() =>
        Ui.Rect("Chairs", 480, 180).Children(Chair(-210), Chair(210));

    /// <summary>
    /// The sign of x picks the side as well as the place: the back stands on the outer side and the
    /// leg on the inner one, so the two chairs face each other.
    /// </summary>
    private static UiNode Chair(float x) =>
        Ui.Rect("Chair", 90, 180).At(x, 0).Children(
            MetaUi.Box("Back", 14, 170, Theme.WoodDark, 5).At(x < 0 ? -38 : 38, 0),
            MetaUi.Box("Seat", 90, 18, Rose, 6).At(0, -20),
            MetaUi.Box("Leg", 12, 70, Theme.WoodDark, 4).At(x < 0 ? 38 : -38, -62));

    private static UiNode Stove() =>
        MetaUi.Box("Stove", 200, 220, Steel, 16).Children(
            MetaUi.Box("Top", 200, 20, Steel.Shade(-0.3f), 8).At(0, 100),
            MetaUi.Circle("Ring1", 50, Theme.NavyTop).At(-45, 86),
            MetaUi.Circle("Ring2", 50, Theme.NavyTop).At(45, 86),
            MetaUi.Box("Oven", 160, 110, Theme.NavyTop.Shade(0.2f), 12).At(0, -30),
            MetaUi.Box("Glass", 120, 60, Color.Hex("#F5A623").WithAlpha(0.7f), 8).At(0, -30));

    /// <summary>
    /// The split at 60 makes two doors, with one handle above it and one below.
    /// </summary>
    private static UiNode Fridge() =>
        MetaUi.Box("Fridge", 150, 380, Color.white.Shade(-0.05f), 22).Children(
            MetaUi.Box("Split", 150, 6, Steel.Shade(-0.2f), 0).At(0, 60),
            MetaUi.Box("Handle1", 10, 60, Steel.Shade(-0.35f), 5).At(54, 110),
            MetaUi.Box("Handle2", 10, 80, Steel.Shade(-0.35f), 5).At(54, -20),
            MetaUi.Circle("Magnet", 24, Rose).At(-30, 140));

    /// <summary>
    /// The blanket comes after the mattress so that it covers it. Both end at x = 190, and the
    /// blanket starts at -50, which leaves the pillow's end bare.
    /// </summary>
    private static UiNode Bed() =>
        Ui.Rect("Bed", 400, 220).Children(
            MetaUi.Box("Head", 40, 200, Theme.WoodDark, 12).At(-180, 0),
            MetaUi.Box("Mattress", 360, 80, Color.white, 20).At(10, -20),
            MetaUi.Box("Blanket", 240, 86, Color.Hex("#7E8CE0"), 20).At(70, -24),
            MetaUi.Box("Pillow", 90, 44, Cream, 20).At(-110, 32),
            MetaUi.Box("Foot", 360, 20, Theme.WoodDark, 6).At(10, -70));

    /// <summary>
    /// The panels leave an opening from -80 to 80, through which the window behind them shows.
    /// </summary>
    private static UiNode Curtains() =>
        Ui.Rect("Curtains", 320, 240).Children(
            MetaUi.Box("Rail", 320, 12, Theme.WoodDark, 6).At(0, 114),
            MetaUi.Box("Left", 80, 230, Rose, 30).At(-120, 0),
            MetaUi.Box("Right", 80, 230, Rose, 30).At(120, 0),
            MetaUi.Box("TieL", 84, 14, Theme.CoinGold, 7).At(-120, -30),
            MetaUi.Box("TieR", 84, 14, Theme.CoinGold, 7).At(120, -30));

    private static UiNode Fence()
    {
        var node = Ui.Rect("Fence", Width - 40, 160).Child(MetaUi.Box("Rail", Width - 40, 20, Color.white, 6).At(0, 20));
        // Ten posts have nine gaps, so the divisor must stay one less than the count. The centres
        // run from -390 to 390, and with half a post of 18 they end just inside the rail, which
        // reaches 410.
        for (int i = 0; i < 10; i++) node.Child(MetaUi.Box("Post" + i, 36, 150, Color.white.Shade(-0.05f), 14).At(-(Width - 80) / 2 + i * (Width - 80) / 9, 0));
        return node;
    }

    private static UiNode Fountain() =>
        Ui.Rect("Fountain", 220, 240).Children(
            MetaUi.Box("Basin", 220, 70, Steel, 30).At(0, -80),
            MetaUi.Box("Water", 190, 26, Sky.Shade(-0.2f), 13).At(0, -58),
            MetaUi.Box("Column", 34, 120, Steel.Shade(-0.1f), 12).At(0, 0),
            MetaUi.Circle("Spray", 90, Sky.WithAlpha(0.85f)).At(0, 80));

    private static UiNode FlowerBed()
    {
        var node = Ui.Rect("FlowerBed", 300, 110).Child(MetaUi.Box("Soil", 300, 50, Theme.WoodDark, 24).At(0, -30));
        Color[] petals = [Rose, Theme.CoinGold, Color.white, Color.Hex("#B06AD9"), Rose];
        // The count must not exceed the petal colours, which are read by the same index. Steps of
        // 60 from -120 centre the five flowers on the soil.
        for (int i = 0; i < 5; i++)
            node.Child(Ui.Rect("Flower" + i, 50, 90).At(-120 + i * 60, 10).Children(
                MetaUi.Box("Stem", 8, 60, Leaf, 4).At(0, -14),
                MetaUi.Circle("Bloom", 44, petals[i]).At(0, 22),
                MetaUi.Circle("Heart", 16, Theme.CoinGold.Shade(-0.2f)).At(0, 22)));
        return node;
    }

    /// <summary>
    /// The ropes reach from -85 to 165, a little into the seat and the beam, so no gap shows.
    /// Moving the seat means changing the ropes' length and centre too.
    /// </summary>
    private static UiNode Swing() =>
        Ui.Rect("Swing", 200, 360).Children(
            MetaUi.Box("Beam", 200, 20, Theme.WoodDark, 8).At(0, 170),
            MetaUi.Box("RopeL", 6, 250, Theme.Ink, 3).At(-60, 40),
            MetaUi.Box("RopeR", 6, 250, Theme.Ink, 3).At(60, 40),
            MetaUi.Box("Seat", 150, 22, Theme.WoodLight, 8).At(0, -90));

    /// <summary>A node drawn by its own routine, for outlines no box or circle gives.</summary>
    public static UiNode Shape(string name, float width, float height, Color colour, Action<IRenderer, ScreenQuad, Color> draw) =>
        Ui.Rect(name, width, height).Add<Image>(i =>
        {
            // The custom shape and its routine belong together: the routine receives the renderer,
            // the node's quad and the colour, and must do the filling itself.
            i.shape = ImageShape.Custom;
            i.customDraw = draw;
            i.color = colour;
            i.raycastTarget = false;
        });

    /// <summary>
    /// Takes a point from the node's own coordinates through the quad's matrix. Each corner of a
    /// custom outline has to pass through here, or the shape would ignore where its node stands and
    /// how Item has scaled it.
    /// </summary>
    public static System.Numerics.Vector2 Pt(ScreenQuad q, float x, float y) => System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), q.matrix);
}
