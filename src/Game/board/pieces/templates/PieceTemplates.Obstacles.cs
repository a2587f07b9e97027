using System.Numerics;
using Engine;
using static Game.Level.PieceBuilder;

namespace Game.Level;

public static partial class PieceTemplates
{
    /// <summary>The radius of the collider with which an obstacle holds the bolt under it.</summary>
    public const float BlockerRadius = 0.16f;

    private static readonly Color IceFill = Color.Hex("#7CCBF2").WithAlpha(0.8f);
    // Dark enough to stand out on the palest plate, as the fill alone does not.
    private static readonly Color IceEdge = Color.Hex("#0E3555");
    public static Color IceEdgeColour => IceEdge;
    public const float IceEdgeWidth = 0.06f;
    /// <summary>The dark rim of the small gold pieces (keys, collectables), so they read on green plates and the wooden board.</summary>
    public static readonly Color GoldRim = Color.Hex("#2A1A06");
    public const float GoldRimWidth = 0.045f;
    private static readonly Color Crack = Color.Hex("#FFFFFF").WithAlpha(0.95f);

    private static void RegisterObstacles(AssetCatalog catalog)
    {
        catalog.Template(ObstacleKinds.BoltIceBlock, BuildBoltIce);
        catalog.Template(ObstacleKinds.BoltHatchBlock, BuildHatch);
        catalog.Template(ObstacleKinds.IceBlock, BuildBoardIce);
        catalog.Template(ObstacleKinds.BoltLockBlock, BuildLock);
        catalog.Template(ObstacleKinds.BoltLockKey, BuildKey);
        catalog.Template(ObstacleKinds.BoltChainLockBlock, BuildChainLock);
        catalog.Template(ObstacleKinds.ScrewLock, BuildScrewLock);
        catalog.Template(ObstacleKinds.CollectableItem, () => BuildCollectable(zoneKey: false));
        catalog.Template(ObstacleKinds.ZoneKey, () => BuildCollectable(zoneKey: true));
        catalog.Template(ObstacleKinds.BoltMoveBomb, () => BuildBomb(timed: false));
        catalog.Template(ObstacleKinds.BoltTimeBomb, () => BuildBomb(timed: true));
        catalog.Template(ObstacleKinds.BlockRope, BuildBlockRope);
        catalog.Template(ObstacleKinds.ScrewKey, () => BuildScrewKey(hidden: false));
        catalog.Template(ObstacleKinds.HiddenScrewKey, () => BuildScrewKey(hidden: true));
        catalog.Template(ObstacleKinds.HiddenHammerToken, BuildHammerToken);
    }

    /// <summary>A rope between two plates, drawn over the bolts so it reads above both.</summary>
    private static GameObject BuildBlockRope()
    {
        var go = new GameObject(ObstacleKinds.BlockRope);
        go.AddComponent<BlockRope>().collideFB = Sound.SoundLibrary.BoltDrop();
        var line = go.AddComponent<RopeLine>();
        line.sortingLayerName = BoardLayers.BoltSorting;
        line.sortingOrder = 9;
        go.AddComponent<ShadowHandler>();
        return go;
    }

    /// <summary>The blocking collider tagged "Object"; the obstacle puts it on its plate's layer.</summary>
    private static GameObject Blocker(GameObject parent)
    {
        var go = Child(parent, "Blocker");
        go.tag = CoverTestTag;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = BlockerRadius;
        c.isTrigger = true;
        return go;
    }

    private const string CoverTestTag = Game.Clankrush.CoverTest.OBJECT_TAG;

    private static Shape Hexagon(float r)
    {
        var points = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6 + i * MathF.PI / 3;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Shape.Polygon(points);
    }

    /// <summary>A thin crack from one point to another.</summary>
    private static Vector2[] CrackLine(Vector2 from, Vector2 to, float width)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X) * (width / 2);
        return [from + n, to + n, to - n, from - n];
    }

    private static Shape Cracks(params (Vector2 from, Vector2 to)[] lines) =>
        Shape.Compound(lines.Select(l => CrackLine(l.from, l.to, 0.025f)));

    private static GameObject BuildBoltIce()
    {
        var go = new GameObject(ObstacleKinds.BoltIceBlock);
        var ice = go.AddComponent<BoltIceBlock>();
        ice.blocker = Blocker(go);
        OnClick(go, ice.Select);
        Draw(Child(go, "Ice"), Hexagon(0.34f), IceFill, BoltLayer, 6, IceEdge, IceEdgeWidth);
        DrawChild(go, "Shine", Shape.Polygon(new(-0.2f, 0.08f), new(-0.08f, 0.22f), new(-0.03f, 0.18f), new(-0.15f, 0.04f)),
            Color.white.WithAlpha(0.7f), BoltLayer, 7);
        // Stage 0: whole; then one crack more per break; the last: shattered.
        var whole = Child(go, "Stage0");
        var one = Child(go, "Stage1");
        Draw(one, Cracks((new(0.02f, 0.02f), new(0.22f, 0.16f)), (new(0.02f, 0.02f), new(0.08f, -0.24f))), Crack, BoltLayer, 8);
        var two = Child(go, "Stage2");
        Draw(two, Cracks((new(0.02f, 0.02f), new(0.22f, 0.16f)), (new(0.02f, 0.02f), new(0.08f, -0.24f)),
            (new(0.02f, 0.02f), new(-0.25f, -0.06f)), (new(0.12f, 0.09f), new(0.14f, 0.26f))), Crack, BoltLayer, 8);
        var shattered = Child(go, "Stage3");
        Draw(shattered, Cracks((new(0, 0), new(0.3f, 0)), (new(0, 0), new(-0.15f, 0.26f)), (new(0, 0), new(-0.15f, -0.26f)),
            (new(0, 0), new(0.15f, 0.26f)), (new(0, 0), new(0.15f, -0.26f)), (new(0, 0), new(-0.3f, 0))), Color.Hex("#1F5E8A"), BoltLayer, 8);
        ice.iceSprites = [whole, one, two, shattered];
        foreach (var s in ice.iceSprites) s.SetActive(false);
        whole.SetActive(true);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildHatch()
    {
        var go = new GameObject(ObstacleKinds.BoltHatchBlock);
        var hatch = go.AddComponent<BoltHatchBlock>();
        hatch.blocker = Blocker(go);
        OnClick(go, hatch.Select);
        var steel = Color.Hex("#7E8B99");
        Draw(Child(go, "Frame"), Shape.Ring(0.28f, 0.36f), steel.Shade(-0.35f), BoltLayer, 6, steel.Shade(-0.6f), 0.03f);
        var closed = Child(go, "Closed");
        Draw(closed, Shape.Circle(0.29f), steel, BoltLayer, 7, steel.Shade(-0.45f), 0.03f);
        DrawChild(closed, "Bar0", Shape.RoundedRect(new Vector2(0.44f, 0.06f), 0.03f), steel.Shade(0.35f), BoltLayer, 8, new Vector2(0, 0.09f));
        DrawChild(closed, "Bar1", Shape.RoundedRect(new Vector2(0.44f, 0.06f), 0.03f), steel.Shade(0.35f), BoltLayer, 8, new Vector2(0, -0.09f));
        DrawChild(closed, "Handle", Shape.Circle(0.05f), Color.Hex("#F2B233"), BoltLayer, 9, new Vector2(0.17f, 0));
        var open = Child(go, "Open");
        // The lid swung up to the left of the frame.
        DrawChild(open, "Lid", Shape.RoundedRect(new Vector2(0.12f, 0.52f), 0.05f), steel, BoltLayer, 7, new Vector2(-0.39f, 0));
        DrawChild(open, "Hinge", Shape.Circle(0.05f), steel.Shade(-0.5f), BoltLayer, 8, new Vector2(-0.32f, 0));
        hatch.closedLook = closed;
        hatch.openLook = open;
        hatch.SetState(EHatchState.Close);
        go.SetActive(false);
        return go;
    }

    /// <summary>A frozen area: its outline, collider and cracks come from the level's properties.</summary>
    private static GameObject BuildBoardIce()
    {
        var go = new GameObject(ObstacleKinds.IceBlock);
        var ice = go.AddComponent<IceBlock>();
        OnClick(go, ice.Select);
        var fill = Child(go, "Ice");
        ice.shapeController = Draw(fill, Shape.Circle(0.5f), IceFill.WithAlpha(0.72f), BoltLayer, 20, IceEdge, IceEdgeWidth);
        var body = Child(go, "Blocker");
        body.tag = CoverTestTag;
        var collider = body.AddComponent<PolygonCollider2D>();
        collider.isTrigger = true;
        ice.blocker = collider;
        var stages = new List<GameObject>();
        for (int s = 0; s < 4; s++)
        {
            var stage = Child(go, $"Stage{s}");
            if (s > 0) Draw(stage, Shape.Circle(0.01f), s == 3 ? Color.Hex("#1F5E8A") : Crack, BoltLayer, 21);
            stages.Add(stage);
        }
        ice.iceTextures = stages.ToArray();
        // A board-level object is active as its template is.
        return go;
    }

    private static readonly Color LockSteel = Color.Hex("#5D6B7A");

    /// <summary>A padlock: shackle, body in the colour of its id, keyhole.</summary>
    private static void DrawPadlock(GameObject go, Color body, bool coloured)
    {
        DrawChild(go, "Shackle", Shape.Ring(0.11f, 0.17f, new Vector2(0, 0.13f)), Color.Hex("#D9DEE3"), BoltLayer, 6);
        var b = Child(go, "Body", new Vector2(0, -0.05f));
        Draw(b, Shape.RoundedRect(new Vector2(0.5f, 0.38f), 0.08f), body, BoltLayer, 7, body.Shade(-0.45f), 0.04f);
        if (coloured) b.AddComponent<ColorHandler>();
        DrawChild(go, "Keyhole", Shape.Compound([PieceArt.CirclePoints(new Vector2(0, -0.02f), 0.05f, 12),
            [new(-0.025f, -0.04f), new(0.025f, -0.04f), new(0.035f, -0.14f), new(-0.035f, -0.14f)]]), Color.Hex("#20262D"), BoltLayer, 8);
    }

    private static GameObject BuildLock()
    {
        var go = new GameObject(ObstacleKinds.BoltLockBlock);
        var padlock = go.AddComponent<BoltLockBlock>();
        padlock.blocker = Blocker(go);
        OnClick(go, padlock.Select);
        DrawPadlock(go, Color.Hex("#F2B233"), coloured: true);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildKey()
    {
        var go = new GameObject(ObstacleKinds.BoltLockKey);
        var key = go.AddComponent<BoltLockKey>();
        var look = Child(go, "Token", new Vector2(0.2f, 0.22f));
        look.transform.localScale = new Vector3(1.8f, 1.8f, 1);
        var gold = Color.Hex("#F2B233");
        var shape = Shape.Compound([
            PieceArt.CirclePoints(new Vector2(-0.09f, 0), 0.08f, 16),
            [new(-0.03f, 0.025f), new(0.16f, 0.025f), new(0.16f, -0.025f), new(-0.03f, -0.025f)],
            [new(0.09f, -0.02f), new(0.12f, -0.02f), new(0.12f, -0.08f), new(0.09f, -0.08f)],
            [new(0.13f, -0.02f), new(0.16f, -0.02f), new(0.16f, -0.06f), new(0.13f, -0.06f)],
        ]);
        Draw(look, shape, gold, BoltLayer, 9, gold.Shade(-0.5f), 0.025f);
        look.AddComponent<ColorHandler>();
        DrawChild(look, "Eye", Shape.Circle(0.035f, new Vector2(-0.09f, 0)), Color.Hex("#20262D"), BoltLayer, 10);
        key.token = look;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildChainLock()
    {
        var go = new GameObject(ObstacleKinds.BoltChainLockBlock);
        var chainLock = go.AddComponent<BoltChainLockBlock>();
        chainLock.blocker = Blocker(go);
        OnClick(go, chainLock.Select);
        DrawPadlock(go, LockSteel, coloured: false);
        // The chains still to go, as bright pips on a dark strip under the lock's body.
        DrawChild(go, "Count", Shape.RoundedRect(new Vector2(0.62f, 0.18f), 0.09f, new Vector2(0, -0.4f)), Color.Hex("#1B1F27").WithAlpha(0.85f), BoltLayer, 8);
        var pips = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var pip = Child(go, $"Pip{i}", new Vector2(-0.225f + 0.15f * i, -0.4f));
            Draw(pip, Shape.Circle(0.06f), Color.Hex("#FFD43B"), BoltLayer, 9, Color.Hex("#1B1F27"), 0.025f);
            pips.Add(pip);
        }
        chainLock.countPips = pips.ToArray();
        // The shackle, the body with its rim, and the count strip, as drawn above.
        chainLock.outline = [OutlinePiece.Disc(new Vector2(0, 0.13f), 0.17f), OutlinePiece.Box(new Vector2(0, -0.05f), new Vector2(0.54f, 0.42f)),
            OutlinePiece.Box(new Vector2(0, -0.4f), new Vector2(0.62f, 0.18f))];
        go.SetActive(false);
        return go;
    }

    private static readonly Color ScrewGold = Color.Hex("#E9C46A");

    /// <summary>A screw head: a disc with a cross slot.</summary>
    private static void DrawScrewHead(GameObject parent, Vector2 at, float r, string layer, int order, Color? rim = null)
    {
        var head = DrawChild(parent, "Head", Shape.Circle(r), ScrewGold, layer, order, at);
        head.outlineWidth = rim is null ? 0 : GoldRimWidth;
        if (rim is { } edge) head.outlineColor = edge;
        DrawChild(parent, "Slot", Shape.Compound([
            [new(at.X - r * 0.7f, at.Y - r * 0.15f), new(at.X + r * 0.7f, at.Y - r * 0.15f), new(at.X + r * 0.7f, at.Y + r * 0.15f), new(at.X - r * 0.7f, at.Y + r * 0.15f)],
            [new(at.X - r * 0.15f, at.Y - r * 0.7f), new(at.X + r * 0.15f, at.Y - r * 0.7f), new(at.X + r * 0.15f, at.Y + r * 0.7f), new(at.X - r * 0.15f, at.Y + r * 0.7f)],
        ]), Color.Hex("#7A5A12"), layer, order + 1);
    }

    private static GameObject BuildScrewLock()
    {
        var go = new GameObject(ObstacleKinds.ScrewLock);
        var screwLock = go.AddComponent<ScrewLock>();
        screwLock.blocker = Blocker(go);
        OnClick(go, () =>
        {
            screwLock.Shake();
            screwLock.Select();
        });
        DrawPadlock(go, Color.Hex("#8E6BBF"), coloured: false);
        DrawScrewHead(Child(go, "Screw"), new Vector2(0, -0.06f), 0.08f, BoltLayer, 9);
        go.SetActive(false);
        return go;
    }

    /// <summary>The reach of a tap on a key in a plate: its look, head to bit.</summary>
    private const float KeyTapRadius = 0.17f;

    private static GameObject BuildScrewKey(bool hidden)
    {
        var go = new GameObject(hidden ? ObstacleKinds.HiddenScrewKey : ObstacleKinds.ScrewKey);
        ScrewKeyBase key = hidden ? go.AddComponent<HiddenScrewKey>() : go.AddComponent<ScrewKey>();
        string layer = hidden ? BoardLayers.BoardSorting : BoltLayer;
        int order = hidden ? 5 : 9;
        var look = Child(go, "Token");
        Draw(look, Shape.Compound([
            [new(-0.03f, 0.06f), new(0.03f, 0.06f), new(0.03f, -0.24f), new(-0.03f, -0.24f)],
            [new(0.03f, -0.12f), new(0.1f, -0.12f), new(0.1f, -0.16f), new(0.03f, -0.16f)],
            [new(0.03f, -0.19f), new(0.08f, -0.19f), new(0.08f, -0.23f), new(0.03f, -0.23f)],
        ]), ScrewGold, layer, order, GoldRim, GoldRimWidth);
        DrawScrewHead(look, new Vector2(0, 0.1f), 0.1f, layer, order + 1, GoldRim);
        key.token = look;
        // A tap on the key says what to do (a hidden one is seen through a gap between plates); the collider
        // is a trigger off the plates' layer, so it neither weighs on its plate nor covers anything.
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        go.layer = PhysicsLayers.DefaultLayer;
        if (hidden) c.radius = ObstacleKinds.HiddenKeyReach * 2;
        else
        {
            c.radius = KeyTapRadius;
            c.offset = new Vector2(0, -0.05f);
        }
        OnClick(go, key.Select);
        // A hidden key is a board-level object, active as its template is; a key in a plate waits for the board.
        if (!hidden) go.SetActive(false);
        return go;
    }

    /// <summary>Two seven-segment digits centred at a point, each w wide and h high.</summary>
    private static SegmentNumber Digits(GameObject parent, Vector2 at, float w, float h, Color color, string layer, int order)
    {
        var go = Child(parent, "Counter", at);
        var number = go.AddComponent<SegmentNumber>();
        float t = w * 0.3f, gap = w * 0.35f;
        var segments = new List<GameObject>();
        foreach (float cx in new[] { -(w + gap) / 2, (w + gap) / 2 })
        {
            // a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
            (Vector2 c, Vector2 size)[] parts =
            [
                (new(cx, h / 2), new(w, t)), (new(cx + w / 2, h / 4), new(t, h / 2)), (new(cx + w / 2, -h / 4), new(t, h / 2)),
                (new(cx, -h / 2), new(w, t)), (new(cx - w / 2, -h / 4), new(t, h / 2)), (new(cx - w / 2, h / 4), new(t, h / 2)),
                (new(cx, 0), new(w, t)),
            ];
            foreach (var (c, size) in parts)
            {
                var seg = Child(go, "Segment");
                Draw(seg, Shape.Rect(size, c), color, layer, order);
                segments.Add(seg);
            }
        }
        number.segments = segments.ToArray();
        return number;
    }

    private static BombFeedback Feedback(GameObject bomb, string name, GameObject target, float duration, int repeats, float swell, float rock = 0, bool loop = false)
    {
        var feedback = Child(bomb, name).AddComponent<BombFeedback>();
        feedback.target = target.transform;
        (feedback.duration, feedback.repeats, feedback.swell, feedback.rock, feedback.loop) = (duration, repeats, swell, rock, loop);
        return feedback;
    }

    public const float BombBadgeRadius = 0.27f;
    public const float BombBadgeOffset = 0.3f;
    /// <summary>The height of the bomb's count in board units.</summary>
    public const float BombDigitHeight = 0.27f;

    private static GameObject BuildBomb(bool timed)
    {
        var go = new GameObject(timed ? ObstacleKinds.BoltTimeBomb : ObstacleKinds.BoltMoveBomb);
        BombBase bomb = timed ? go.AddComponent<BoltTimeBomb>() : go.AddComponent<BoltMoveBomb>();
        var shell = timed ? Color.Hex("#C0392B") : Color.Hex("#2B2D35");
        var shellNode = Child(go, "Shell");
        Draw(shellNode, Shape.Ring(0.25f, 0.36f), shell, BoltLayer, 6, shell.Shade(-0.5f), 0.03f);
        DrawChild(go, "Fuse", Shape.RoundedRect(new Vector2(0.06f, 0.14f), 0.02f, new Vector2(-0.2f, 0.36f)), Color.Hex("#8B5A2B"), BoltLayer, 7);
        DrawChild(go, "Spark", Shape.Circle(0.05f, new Vector2(-0.2f, 0.45f)), Color.Hex("#FFB020"), BoltLayer, 8);
        // The count must read at a glance on a small window: digits a good third of a bolt high on a white badge.
        var badge = Child(go, "Badge", new Vector2(BombBadgeOffset, BombBadgeOffset));
        Draw(badge, Shape.Circle(BombBadgeRadius), Color.white, BoltLayer, 9, shell.Shade(-0.3f), 0.045f);
        bomb.counterText = Digits(badge, Vector2.Zero, BombDigitHeight / 2, BombDigitHeight, shell, BoltLayer, 10);
        if (bomb is BoltMoveBomb moves)
        {
            moves.colors = [Color.Hex("#E03131"), Color.Hex("#E03131"), Color.Hex("#F08C00"), Color.Hex("#2B2D35")];
            // Uncovered: the shell rocks twice. Each move: the count pops. Two moves left: the shell throbs three times.
            moves.idleFB = Feedback(go, "IdleFeedback", shellNode, 0.4f, 2, swell: 0.08f, rock: 12f);
            moves.countFB = Feedback(go, "CountFeedback", badge, 0.25f, 1, swell: 0.3f);
            moves.warningFB = Feedback(go, "WarningFeedback", shellNode, 0.35f, 3, swell: 0.25f);
        }
        else if (bomb is BoltTimeBomb clock)
        {
            // Green while there is time, orange at half, red at the end; low on time the shell throbs without end.
            clock.color = new Gradient(
                [new GradientColorKey(Color.Hex("#E03131"), 0), new GradientColorKey(Color.Hex("#F08C00"), 0.5f), new GradientColorKey(Color.Hex("#2B8A3E"), 1)],
                [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
            clock.idleFB = Feedback(go, "IdleFeedback", shellNode, 0.5f, 1, swell: 0.18f, rock: 6f, loop: true);
        }
        go.SetActive(false);
        return go;
    }

    // Made once, on the first zone key: every key shares the clip.
    private static readonly Lazy<AudioClip> CollectSound = new(() => Sound.SoundLibrary.Collect()[0]);

    /// <summary>A golden key lying on the board under the plates; a zone key has a halo.</summary>
    private static GameObject BuildCollectable(bool zoneKey)
    {
        var go = new GameObject(zoneKey ? ObstacleKinds.ZoneKey : ObstacleKinds.CollectableItem);
        CollectableItem item = zoneKey ? go.AddComponent<ZoneKey>() : go.AddComponent<CollectableItem>();
        OnClick(go, item.Select);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.3f;
        c.isTrigger = true;
        go.layer = PhysicsLayers.DefaultLayer;
        string layer = BoardLayers.BoardSorting;
        if (zoneKey) DrawChild(go, "Halo", Shape.Circle(0.34f), Color.Hex("#FFE58A").WithAlpha(0.55f), layer, 4);
        if (item is ZoneKey zone) zone.collectSFX = CollectSound.Value;
        var gold = Color.Hex("#F2B233");
        var look = Draw(Child(go, "Key"), WorldPictures.Key, gold, layer, 5, GoldRim, GoldRimWidth);
        if (item is ZoneKey worldKey) worldKey.main = look;
        return go;
    }

    /// <summary>A hammer on a gold coin, lying on the board under the plates.</summary>
    private static GameObject BuildHammerToken()
    {
        var go = new GameObject(ObstacleKinds.HiddenHammerToken);
        go.AddComponent<HiddenHammerToken>();
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = ObstacleKinds.HiddenKeyReach * 2;
        c.isTrigger = true;
        go.layer = PhysicsLayers.DefaultLayer;
        string layer = BoardLayers.BoardSorting;
        var gold = Color.Hex("#F2B233");
        var look = Child(go, "Token");
        Draw(look, Shape.Circle(0.3f), gold, layer, 4, gold.Shade(-0.45f), 0.03f);
        DrawChild(look, "Handle", Shape.RoundedRect(new Vector2(0.07f, 0.34f), 0.03f, new Vector2(0, -0.06f)), Color.Hex("#8B5A2B"), layer, 5);
        DrawChild(look, "Head", Shape.RoundedRect(new Vector2(0.3f, 0.12f), 0.03f, new Vector2(0, 0.12f)), Color.Hex("#7A8794"), layer, 6);
        DrawChild(look, "Shine", Shape.Rect(new Vector2(0.24f, 0.03f), new Vector2(0, 0.15f)), Color.Hex("#C9D2DB"), layer, 7);
        return go;
    }
}
