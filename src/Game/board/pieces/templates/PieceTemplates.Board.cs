/*
 * Builds the board root with its backdrop, reserve strip, tray row and collector, and the template
 * of a single bolt tray. BuildBoard makes the root and passes it to Backdrop and Collector, which
 * hang their nodes under whatever root they receive and return the part they made. Positions are
 * local to the parent, and the look depends on sorting orders within a layer: a higher order
 * covers a lower one.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using static Game.Level.PieceBuilder;

namespace Game.Level;

public static partial class PieceTemplates
{
    /// <summary>The wooden board's size: the plates' area of 6 × 8 units with a rim.</summary>
    public static readonly Vector2 BoardSize = new(7.3f, 9.3f);

    private static GameObject BuildBoard()
    {
        var go = new GameObject(BoardKey);
        go.AddComponent<ClankrushLevelMap>();
        Backdrop(go);

        var reserve = Child(go, "Pins", ReserveCentre);
        DrawChild(reserve, "Strip", Shape.RoundedRect(new Vector2(5.4f, 0.9f), 0.45f), PieceArt.WoodDark, BoardLayers.TraySorting, 0);
        Child(go, "Blocks");

        var trays = Child(go, "Trays", TrayRow);
        var handler = trays.AddComponent<TrayHandler>();
        // Order -1 keeps this strip behind the reserve strip, which is on the same layer with
        // order 0.
        handler.board = Draw(Child(trays, "Strip"), Shape.RoundedRect(new Vector2(7.6f, 1.36f), 0.3f), Color.Hex("#2E3F6B").WithAlpha(0.75f),
            BoardLayers.TraySorting, -1);
        Child(go, "Objects");

        Collector(go);
        return go;
    }

    /// <summary>The trigger zone below the board that collects the plates falling into it.</summary>
    internal static BlockCollector Collector(GameObject go)
    {
        var collector = Child(go, "Collector", new Vector2(0, -10.5f));
        collector.layer = BoardLayers.CollectorLayer;
        var zone = collector.AddComponent<BoxCollider2D>();
        // Centred at -10.5 and 2 high, the zone spans y from -11.5 to -9.5, well under the board's
        // lower edge at -4.65; being 60 wide, it also reaches plates that drift up to 30 units to
        // a side.
        zone.size = new Vector2(60, 2);
        zone.isTrigger = true;
        return collector.AddComponent<BlockCollector>();
    }

    /// <summary>The wooden backdrop, child "Board", that the boards of both modes stand on.</summary>
    internal static GameObject Backdrop(GameObject go)
    {
        string layer = BoardLayers.BoardSorting;
        var backdrop = Child(go, "Board");
        DrawChild(backdrop, "Shadow", Shape.RoundedRect(BoardSize, 0.5f), Color.black.WithAlpha(0.35f), layer, -2, new Vector2(0.12f, -0.2f));
        Draw(backdrop, Shape.RoundedRect(BoardSize, 0.5f), PieceArt.Wood, layer, -1, PieceArt.WoodDark, 0.14f);
        backdrop.AddComponent<Board>();
        DrawChild(backdrop, "Panel", Shape.RoundedRect(BoardSize - new Vector2(0.5f), 0.32f), PieceArt.WoodLight.WithAlpha(0.55f), layer, 0);
        // A few darker grain streaks across the panel.
        float[] grain = [-3.6f, -2.1f, -0.9f, 0.6f, 1.9f, 3.3f];
        for (int i = 0; i < grain.Length; i++)
        {
            // Widths cycle through 5.2, 5.55 and 5.9. The last streak, 5.9 wide and shifted by
            // 0.3, ends at x = 3.25, still inside the panel's half width of 3.4.
            float w = 5.2f + (i % 3) * 0.35f;
            DrawChild(backdrop, "Grain" + i, Shape.RoundedRect(new Vector2(w, 0.05f), 0.025f), PieceArt.WoodDark.WithAlpha(0.22f), layer, 1,
                new Vector2((i % 2 == 0 ? -0.25f : 0.3f), grain[i]));
        }
        // The signs, multiplied by half the board less 0.28, put the nails at (±3.37, ±4.37).
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            DrawChild(backdrop, "Nail", Shape.Circle(0.09f), PieceArt.Steel.Shade(-0.2f), layer, 1, corner * (BoardSize / 2 - new Vector2(0.28f)));
        return backdrop;
    }

    private static GameObject BuildTray()
    {
        var go = new GameObject("BoltTray");
        var tray = go.AddComponent<BoltTray>();
        var box = Child(go, "Box");
        var boxRenderer = Draw(box, Shape.RoundedRect(new Vector2(3.7f, 1.0f), 0.36f), Color.Hex("#8A93A6"), TrayLayer, 0, Color.black, 0.07f);
        box.AddComponent<ColorHandler>();
        var lid = Child(go, "Lid");
        var lidRenderer = Draw(lid, Shape.RoundedRect(new Vector2(3.7f, 1.0f), 0.36f), Color.Hex("#8A93A6"), TrayLayer, 5, Color.black, 0.07f);
        lid.AddComponent<ColorHandler>();
        var lidShade = Draw(Child(lid, "Shade"), Shape.RoundedRect(new Vector2(3.7f, 1.0f), 0.36f), Color.black.WithAlpha(0.2f), TrayLayer, 6);
        DrawChild(lid, "Tick", Shape.Polygon(new(-0.32f, 0.02f), new(-0.2f, 0.14f), new(-0.06f, -0.02f), new(-0.14f, -0.2f)), Color.white, TrayLayer, 7);
        DrawChild(lid, "Tick2", Shape.Polygon(new(-0.14f, -0.2f), new(-0.06f, -0.02f), new(0.3f, 0.34f), new(0.4f, 0.22f)), Color.white, TrayLayer, 7);
        // The tray starts open: the lid, whose orders 5 to 7 cover the box and the buttons, stays
        // hidden until something activates closeFB.
        lid.SetActive(false);
        tray.closeFB = lid;
        // The two ticks are left out, so code that works through this list does not touch their
        // white.
        tray.renderers = [boxRenderer, lidRenderer, lidShade];
        tray.leftButton = DrawChild(go, "Left", Shape.Circle(0.09f), PieceArt.Steel, TrayLayer, 1).transform;
        tray.rightButton = DrawChild(go, "Right", Shape.Circle(0.09f), PieceArt.Steel, TrayLayer, 1).transform;
        Child(go, "Pins");
        return go;
    }
}
