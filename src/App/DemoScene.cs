/*
 * Builds a playable scene in code and handles its taps. Build makes the camera, event system and
 * board, then the panel, and last the plates, because each bolt is handed the DemoCounter that
 * BuildPanel returns. A tap on a bolt arrives at DemoBolt, which removes the hinge and raises the
 * shared count; DemoCounter turns that count into text on its Update. The Reset button loads the
 * scene again by name, so the scene must be registered under that name first, as Boot does.
 */
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A small scene that exercises the engine: a wooden board with three plates hinged on bolts, a UI panel with
/// a button and a text. Tapping a bolt takes it out; a plate on one bolt swings, a plate on none falls.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Here "at" and "angle" place the plate in the world, while the bolts are in the plate's own
    /// space, before its rotation. The index of an entry also sets its layer name and drawing
    /// order, so a fourth plate would look up the layer "Plate3".
    /// </summary>
    private static readonly (Color colour, Vector2 size, Vector2 at, float angle, Vector2[] bolts)[] plates =
    {
        (Color.Hex("#E84A5F"), new Vector2(3.4f, 0.9f), new Vector2(0, 1.6f), 0, new[] { new Vector2(-1.3f, 0), new Vector2(1.3f, 0) }),
        (Color.Hex("#4A90E2"), new Vector2(2.6f, 0.9f), new Vector2(-0.8f, 0.1f), -25, new[] { new Vector2(-0.9f, 0), new Vector2(0.9f, 0) }),
        (Color.Hex("#7ED321"), new Vector2(2.2f, 0.9f), new Vector2(0.9f, -1.3f), 20, new[] { new Vector2(-0.7f, 0), new Vector2(0.7f, 0) }),
    };

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // Lets pointer events find physics colliders in the world; the bolts rely on it, since
        // they are not UI elements.
        EventSystem.WorldRaycaster = new Physics2DRaycaster();
        Physics2D.gravity = new Vector2(0, -9.8f);

        var board = new GameObject("Board").AddComponent<ShapeRenderer>();
        board.shape = Shape.RoundedRect(new Vector2(5.3f, 6.4f), 0.35f);
        board.fillColor = Color.Hex("#8B5A2B");
        board.outlineColor = Color.Hex("#5E3A17");
        board.outlineWidth = 0.08f;
        // Below the plates, which start at 0.
        board.sortingOrder = -10;

        var counter = BuildPanel();
        for (int i = 0; i < plates.Length; i++) BuildPlate(i, counter);
    }

    private static void BuildPlate(int index, DemoCounter counter)
    {
        var (colour, size, at, angle, bolts) = plates[index];
        var layer = PhysicsLayers.NameToLayer("Plate" + index);
        // Switches off collisions between this plate's layer and those of the other plates, so
        // overlapping plates can swing and fall past one another. Plate 0, for example, ignores 1
        // and 2.
        for (int other = 0; other < plates.Length; other++)
            if (other != index) PhysicsLayers.SetCollision(layer, PhysicsLayers.NameToLayer("Plate" + other), false);

        var plate = new GameObject("Plate" + index) { layer = layer };
        plate.transform.position = new Vector3(at, 0);
        plate.transform.rotation = angle;
        var look = plate.AddComponent<ShapeRenderer>();
        look.shape = Shape.RoundedRect(size, 0.45f);
        look.fillColor = colour;
        look.outlineColor = colour.Shade(-0.35f);
        look.outlineWidth = 0.06f;
        // Steps of ten leave room for a plate's bolts at +5: plate 1 draws at 10 and its bolts at
        // 15, still under plate 2 at 20.
        look.sortingOrder = index * 10;
        plate.AddComponent<BoxCollider2D>().size = size;
        var body = plate.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;

        foreach (var local in bolts)
        {
            var hinge = plate.AddComponent<HingeJoint2D>();
            hinge.anchor = local;
            // Needs the position and rotation set above. For the first plate, at (0, 1.6) and
            // unrotated, the local bolt (1.3, 0) is pinned at (1.3, 1.6) in the world.
            hinge.SetWorldAnchor(plate.transform.TransformPoint(local));

            var bolt = new GameObject("Bolt") { layer = PhysicsLayers.NameToLayer("Bolt") };
            // As a child of the plate, the bolt moves with it when it swings, and its local
            // position is the same point as the hinge anchor.
            bolt.transform.SetParent(plate.transform, false);
            bolt.transform.localPosition = new Vector3(local, 0);
            var head = bolt.AddComponent<ShapeRenderer>();
            head.shape = Shape.Circle(0.22f);
            head.fillColor = Color.Hex("#D9DEE8");
            head.outlineColor = Color.Hex("#6B7385");
            head.outlineWidth = 0.05f;
            head.sortingOrder = index * 10 + 5;
            var collider = bolt.AddComponent<CircleCollider2D>();
            // Larger than the drawn head of 0.22, so a tap slightly beside the bolt still counts.
            // Being a trigger, it takes taps without acting as a solid body.
            collider.radius = 0.3f;
            collider.isTrigger = true;
            var tap = bolt.AddComponent<DemoBolt>();
            tap.Hinge = hinge;
            tap.Counter = counter;
        }
    }

    private static DemoCounter BuildPanel()
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();

        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(canvasObject.transform, false);
        var panelRect = (RectTransform)panel.transform;
        // Anchors and pivot sit at the top centre, so the offset of -80 puts the panel's top edge
        // 80 units below the canvas top.
        panelRect.anchorMin = new Vector2(0.5f, 1);
        panelRect.anchorMax = new Vector2(0.5f, 1);
        panelRect.pivot = new Vector2(0.5f, 1);
        panelRect.sizeDelta = new Vector2(900, 230);
        panelRect.anchoredPosition = new Vector2(0, -80);
        var frame = panel.AddComponent<Image>();
        frame.shape = ImageShape.RoundedRect;
        frame.cornerRadius = 36;
        frame.color = Color.Hex("#2E3F6B");

        var label = new GameObject("Label", typeof(RectTransform));
        label.transform.SetParent(panel.transform, false);
        var labelRect = (RectTransform)label.transform;
        labelRect.anchorMin = new Vector2(0, 0);
        // The label ends at 62% of the panel's width, 558 of 900. The button begins at 900 - 40 -
        // 280 = 580, so the two stay 22 units apart; changing one width means checking the other.
        labelRect.anchorMax = new Vector2(0.62f, 1);
        labelRect.offsetMin = new Vector2(48, 0);
        labelRect.offsetMax = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.fontSize = 52;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = Color.white;
        text.outlineWidth = 3;

        var button = new GameObject("Reset", typeof(RectTransform));
        button.transform.SetParent(panel.transform, false);
        var buttonRect = (RectTransform)button.transform;
        buttonRect.anchorMin = buttonRect.anchorMax = new Vector2(1, 0.5f);
        buttonRect.pivot = new Vector2(1, 0.5f);
        buttonRect.sizeDelta = new Vector2(280, 130);
        buttonRect.anchoredPosition = new Vector2(-40, 0);
        var pill = button.AddComponent<Image>();
        pill.shape = ImageShape.RoundedRect;
        // Half of the button's height of 130, which makes its ends fully round.
        pill.cornerRadius = 65;
        pill.color = Color.Hex("#4CAF50");
        var press = button.AddComponent<Button>();
        // The scene is built anew, with a new DemoCounter that starts at zero.
        press.onClick.AddListener(() => SceneManager.LoadScene(Name));

        var caption = new GameObject("Caption", typeof(RectTransform));
        caption.transform.SetParent(button.transform, false);
        ((RectTransform)caption.transform).Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Reset";
        captionText.fontSize = 50;
        captionText.font = Fonts.Bold;
        captionText.alignment = TextAnchor.MiddleCenter;
        captionText.color = Color.white;
        // Otherwise the caption, which covers the whole button, could take the press meant for the
        // pill under it.
        captionText.raycastTarget = false;

        var counter = canvasObject.AddComponent<DemoCounter>();
        counter.Label = text;
        return counter;
    }
}

/// <summary>Counts the bolts taken out and shows the count.</summary>
public sealed class DemoCounter : Behaviour
{
    public Text? Label;
    /// <summary>
    /// Raised by DemoBolt once per tapped bolt; Update reads it each frame, so no change event is
    /// needed.
    /// </summary>
    public int Removed;

    protected override void Update()
    {
        if (Label is not null) Label.text = Removed == 0 ? "Tap a bolt!" : $"Bolts out: <color=#FFD54A>{Removed}</color>";
    }
}

/// <summary>A bolt that leaves its plate when tapped.</summary>
public sealed class DemoBolt : Behaviour, IPointerClickHandler
{
    public HingeJoint2D? Hinge;
    public DemoCounter? Counter;

    public void OnPointerClick(PointerEventData e)
    {
        // The hinge is a component of the plate, so destroying the bolt object alone would leave
        // the plate held at this point.
        if (Hinge is not null) Destroy(Hinge);
        if (Counter is not null) Counter.Removed++;
        Destroy(gameObject);
    }
}
