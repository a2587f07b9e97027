using System.Numerics;
using Engine;
using static Game.Level.PieceBuilder;

namespace Game.Level;

public static partial class PieceTemplates
{
    /// <summary>The bolt-mode board: both modes' maps name "LevelBase", so this one has a key of its own.</summary>
    public const string QuilletBoardKey = "Quillet_LevelBase";
    public const string QuilletHoleKey = "Quillet_BoardHole";
    public const string SpiderKey = "BlockSpider";

    private static void RegisterQuillet(AssetCatalog catalog)
    {
        catalog.Template(QuilletBoardKey, BuildQuilletBoard);
        catalog.Template(NormalLevelMap.PinAddress, BuildQuilletPin);
        catalog.Template(QuilletHoleKey, BuildQuilletHole);
        catalog.Template(SpiderKey, BuildSpider);
    }

    private static GameObject BuildQuilletBoard()
    {
        var go = new GameObject(QuilletBoardKey);
        go.AddComponent<NormalLevelMap>();
        go.AddComponent<QuilletMapHistory>();
        Backdrop(go);
        Child(go, "Pins");
        Child(go, "Blocks");
        Child(go, "Objects");
        Collector(go);
        return go;
    }

    /// <summary>A board position: a hole on the board, a hole in each plate under it and, where a plate lies, a bolt.</summary>
    private static GameObject BuildQuilletPin()
    {
        var go = new GameObject(NormalLevelMap.PinAddress);
        var pin = go.AddComponent<Pin>();
        pin.holeRef = QuilletHoleKey;
        pin.holeInBlockRef = BlockHoleKey;
        pin.boltRef = BoltKey;
        // The shipped item theme and the default pack: other themes fall back to the default.
        pin.boltRefPack = new ThemePack { packs = [new Pack { id = "Default", objects = [BoltKey] }, new Pack { id = global::Pin.DefaultTheme, objects = [BoltKey] }] };
        go.SetActive(false);
        return go;
    }

    /// <summary>A board hole of the bolt mode: a socket in the wood, with a padlock while it is locked.</summary>
    private static GameObject BuildQuilletHole()
    {
        var go = new GameObject(QuilletHoleKey);
        var hole = go.AddComponent<HoleSpot>();
        hole.disableEffectRef = Hole.DisableEffect;
        OnClick(go, hole.Select);
        Draw(go, Shape.Circle(0.2f), PieceArt.Socket.WithAlpha(0.95f), BoardLayers.BoardSorting, 2, PieceArt.WoodDark, 0.04f);
        var lockObj = Child(go, "Lock");
        DrawChild(lockObj, "Shackle", Shape.Ring(0.08f, 0.12f, new Vector2(0, 0.07f)), Color.Hex("#D9DEE3"), BoardLayers.BoltSorting, 3);
        DrawChild(lockObj, "Body", Shape.RoundedRect(new Vector2(0.3f, 0.22f), 0.05f), Color.Hex("#F2B233"), BoardLayers.BoltSorting, 4, new Vector2(0, -0.04f));
        lockObj.SetActive(false);
        hole.lockObj = lockObj;
        Trigger(go, 0.2f, BoardLayers.HoleLayer);
        return go;
    }

    /// <summary>The spider: a round dark body with eight legs, hanging from a thin thread.</summary>
    private static GameObject BuildSpider()
    {
        var go = new GameObject(SpiderKey);
        var spider = go.AddComponent<BlockSpider>();
        var web = go.AddComponent<LineRenderer>();
        web.positionCount = 2;
        web.widthMultiplier = 0.03f;
        web.color = Color.white.WithAlpha(0.8f);
        web.useWorldSpace = true;
        web.sortingLayerName = BoltLayer;
        web.sortingOrder = 20;
        spider.webLineRenderer = web;
        var body = Child(go, "Body");
        var legColour = Color.Hex("#2B2233");
        for (int i = 0; i < 4; i++)
        {
            float y = 0.12f - i * 0.08f;
            foreach (int side in new[] { -1, 1 })
                DrawChild(body, "Leg", Shape.Polygon(new(0, y), new(side * 0.34f, y + 0.1f - i * 0.03f), new(side * 0.36f, y + 0.06f - i * 0.03f), new(0, y - 0.03f)),
                    legColour, BoltLayer, 21);
        }
        DrawChild(body, "Abdomen", Shape.Circle(0.2f), Color.Hex("#3D2F4A"), BoltLayer, 22, new Vector2(0, -0.05f));
        DrawChild(body, "Head", Shape.Circle(0.12f), Color.Hex("#4E3D5E"), BoltLayer, 23, new Vector2(0, 0.17f));
        DrawChild(body, "EyeL", Shape.Circle(0.035f), Color.white, BoltLayer, 24, new Vector2(-0.045f, 0.2f));
        DrawChild(body, "EyeR", Shape.Circle(0.035f), Color.white, BoltLayer, 24, new Vector2(0.045f, 0.2f));
        DrawChild(body, "Mark", Shape.Circle(0.06f), Color.Hex("#E8453C"), BoltLayer, 23, new Vector2(0, -0.08f));
        // Drawn under the bolt's head so it reads as a ring round it: this bolt is the spider's.
        var target = Child(go, "Target");
        DrawChild(target, "Ring", Shape.Ring(0.34f, 0.42f), Color.Hex("#E8453C").WithAlpha(0.85f), BoltLayer, 2);
        target.SetActive(false);
        spider.targetMark = target;
        return go;
    }
}
