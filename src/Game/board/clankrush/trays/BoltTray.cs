/*
 * Builds a tray's slots, finds room in them for bolts, and closes the tray. TrayHandler calls
 * SetUp on each tray: the first stands in place at once, the others are parked to the left and
 * listen for the game start, when they glide to their position. SetUp fills the list of holes that
 * FindAvailableHole and IsFull read, so it must finish before they mean anything. Later moves come
 * from the handler, which stops the start's glide and updates position.
 */
using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// One tray: a coloured box with a row of slots that each take one bolt of the tray's colour and the
/// slot's level. Queued trays wait off to the left and slide in when the game starts.
/// </summary>
public sealed class BoltTray : Behaviour
{
    public int id;
    private PinTray[] pins = [];
    public readonly List<HoleSpot> holes = new();
    public ShapeRenderer[] renderers = [];
    public Transform? leftButton;
    public Transform? rightButton;
    public float offset = 1f;
    public float pinSize = 0.5f;
    public float sideWidth = 0.2f;
    /// <summary>The lid shown once the tray has closed.</summary>
    public GameObject? closeFB;
    public ClipAnimator? anim;
    public bool isHidden;
    /// <summary>
    /// The place the tray belongs at or is heading for, which can differ from where it stands;
    /// TrayHandler compares the two to tell whether it is at rest.
    /// </summary>
    public Vector2 position;
    public int trayIndex;
    /// <summary>
    /// True while the start listener is registered, so it is added once and removed once.
    /// </summary>
    private bool waitingForStart;
    private CancellationTokenSource? shakeSource;

    public PinTray[] Pins
    {
        get
        {
            // Looked up on first use and then kept; an empty result is looked up again next time.
            if (pins.Length == 0) pins = GetComponentsInChildren<PinTray>();
            return pins;
        }
    }

    public int TotalPin => Pins.Length;

    /// <summary>
    /// With the default sizes, three slots give 0.2 + 1 * 2 + 0.5 * 3 = 3.7. It is unscaled, so
    /// TrayHandler multiplies it by Scale.
    /// </summary>
    public float Size => sideWidth + offset * (TotalPin - 1) + pinSize * TotalPin;

    public float Scale => renderers.Length > 0 ? renderers[0].transform.lossyScale.X : 1f;

    public async Task SetUp(int trayIndex, Vector2 position)
    {
        this.trayIndex = trayIndex;
        this.position = position;
        if (trayIndex == 0)
        {
            transform.localPosition = new Vector3(position, 0);
        }
        else
        {
            transform.localPosition = new Vector3(-20, transform.localPosition.Y, 0);
            // A second SetUp before the start must not register the listener twice.
            if (!waitingForStart) Messenger.AddListener(EventKey.OnGameStart, OnGameStart);
            waitingForStart = true;
        }
        isHidden = false;
        closeFB?.SetActive(false);
        holes.Clear();
        int n = TotalPin, h = n / 2;
        float e = n % 2 == 0 ? pinSize : 0;
        for (int i = 0; i < n; i++)
        {
            var slot = Pins[i];
            // The slot passes this id to its hole, so it has to be set before Init.
            slot.id = id;
            // Awaited one by one, so holes run from left to right. With the default sizes the step
            // is 1.5, and three slots stand at -1.5, 0 and 1.5.
            holes.Add(await slot.Init(new Vector2(e + (pinSize + offset) * (i - h), 0)));
        }
        SetBoxSize(n);
        SetColor(id);
    }

    // The glide into place when the game starts; a move the tray handler gives the tray later takes over.
    private CancellationTokenSource? startGlide;

    private void OnGameStart()
    {
        StopWaiting();
        startGlide = CancellationTokenSource.CreateLinkedTokenSource(destroyCancellationToken);
        // The goal is read now, so a place the handler assigned while the tray waited is
        // respected.
        transform.LerpLocalPosition(0.1f, position, 0.04f, startGlide.Token).Forget();
    }

    /// <summary>Stops the start's glide, so that it does not pull against a move to another place.</summary>
    internal void StopStartGlide()
    {
        startGlide?.Cancel();
        startGlide?.Dispose();
        startGlide = null;
    }

    private void StopWaiting()
    {
        if (!waitingForStart) return;
        waitingForStart = false;
        Messenger.RemoveListener(EventKey.OnGameStart, OnGameStart);
    }

    /// <summary>
    /// A slot must be empty, available, and match the bolt in both colour id and level. The
    /// leftmost match wins; null means this tray cannot take the bolt.
    /// </summary>
    public HoleSpot? FindAvailableHole(Bolt bolt)
    {
        foreach (var hole in holes)
            if (hole.ConnectedBolt is null && hole.ID == bolt.ID && hole.HoleLevel == bolt.BoltLevel && hole.state == EHoleState.Available)
                return hole;
        return null;
    }

    public bool IsFull()
    {
        // A tray with no holes counts as full.
        foreach (var hole in holes)
            if (hole.ConnectedBolt is null) return false;
        return true;
    }

    public void Hide()
    {
        foreach (var hole in holes)
            if (hole.ConnectedBolt is { } bolt) bolt.canSelect = false;
        anim?.SetTrigger("Hide");
        closeFB?.SetActive(true);
        isHidden = true;
    }

    public void Shake()
    {
        if (isHidden) return;
        anim?.SetTrigger("Shake");
        // Ends the previous shake, so that two never move the tray at once.
        shakeSource?.Cancel();
        shakeSource = CancellationTokenSource.CreateLinkedTokenSource(destroyCancellationToken);
        var at = transform.position;
        transform.Shake(0.12f, 0f, 0.05f, new Vector2(at.X, at.Y), shakeSource.Token).Forget();
    }

    public void Move()
    {
    }

    public void ActiveAnim(bool active)
    {
        if (anim is not null) anim.enabled = active;
    }

    public void SetColor(int id)
    {
        var mode = BoardServices.Of(this).ModeData();
        // An id outside the colour table leaves the materials and symbols as they are; only the
        // white tint is applied.
        var material = mode is not null && id >= 0 && id < mode.colorMaterials.Length ? mode.GetColorMaterial(id) : null;
        foreach (var h in GetComponentsInChildren<ColorHandler>(true))
        {
            h.SetColor(Color.white);
            if (material is not null) h.SetMaterial(material);
        }
        if (material is null) return;
        foreach (var m in GetComponentsInChildren<SymbolMark>(true)) m.SetMaterial(material);
    }

    public void SetBoxSize(int totalPin)
    {
        // Same formula as Size, but for the slot count passed in.
        float size = sideWidth + offset * (totalPin - 1) + pinSize * totalPin;
        foreach (var r in renderers)
            if (r.shape is { } s) r.shape = Shape.RoundedRect(new Vector2(size, s.Size.Y), s.CornerRadius, s.Center);
        // Half the drawn width, where the end pieces go: 3.7 at scale 1 puts them at -1.85 and
        // 1.85.
        float half = size * (renderers.Length > 0 ? renderers[0].transform.localScale.X : 1f) * 0.5f;
        if (leftButton is not null) leftButton.localPosition = new Vector3(-half, leftButton.localPosition.Y, 0);
        // Takes the left piece's height when there is one, so that both ends stay level.
        if (rightButton is not null) rightButton.localPosition = new Vector3(half, (leftButton ?? rightButton).localPosition.Y, 0);
    }

    protected override void OnDisable()
    {
        // TrayHandler switches a tray off once it has left, and that empties its holes here.
        foreach (var hole in holes)
            if (hole.IsAlive()) hole.Clear();
    }

    /// <summary>
    /// A tray destroyed before the start must not stay registered with Messenger.
    /// </summary>
    protected override void OnDestroy() => StopWaiting();
}
