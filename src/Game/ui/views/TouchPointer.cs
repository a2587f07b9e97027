using System.Numerics;
using Engine;
using UI;

/// <summary>
/// Marks every finger-down with particles and a click, except for the click between the start of a level
/// and its end.
/// </summary>
public sealed class TouchPointer : Behaviour
{
    public static bool ACTIVE = true;

    internal static void Reset() => ACTIVE = true;

    private RectTransform? _transform;
    private RectTransform? parentRect;
    private Camera? cam;
    public Vector2 position;
    public ParticleEmitter? ps;
    public bool playSFX = true;

    private readonly Callback onGameStart;
    private readonly Callback<Game.LevelSession, bool, ELoseReason> onGameFinished;
    private readonly Callback onGameDestroy;

    public TouchPointer()
    {
        onGameStart = () => playSFX = false;
        onGameFinished = (_, _, _) => OnGameFinished();
        onGameDestroy = () => playSFX = true;
    }

    protected override void Start()
    {
        _transform = transform as RectTransform;
        parentRect = transform.parent as RectTransform;
        cam = Camera.main;
    }

    protected override void OnEnable()
    {
        this.Listen(EventKey.OnGameStart, onGameStart);
        this.Listen(EventKey.OnGameFinished, onGameFinished);
        this.Listen(EventKey.OnGameDestroy, onGameDestroy);
    }

    /// <summary>A level ended (won or lost): clicks sound again.</summary>
    public void OnGameFinished() => playSFX = true;

    protected override void Update()
    {
        if (Input.pointerDown) FingerDown(Input.pointerPosition);
    }

    private void FingerDown(Vector2 screen)
    {
        if (!ACTIVE) return;
        if (playSFX) Game.Composition.Current.Find<IGameSound>()?.Click();
        if (ps is not null)
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        if (parentRect is null || _transform is null) return;
        position = parentRect.ScreenToLocal(screen);
        _transform.position = new Vector3(screen, _transform.position.Z);
    }

    /// <summary>The camera the pointer converts through; screen canvases need none.</summary>
    public Camera? Camera => cam;
}
