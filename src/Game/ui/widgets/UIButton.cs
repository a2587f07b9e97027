using System.Numerics;
using Engine;
using UI;

namespace UIHandler;

/// <summary>
/// The game's button. A touch squeezes it, a click makes it bounce for ten frames and fires <see cref="onClick"/>
/// at the end of the bounce; clicks within the cool-down are ignored; an idle button may pulse along a curve.
/// </summary>
public class UIButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerHoverHandler
{
    private const float Step = MathF.PI / 15;
    /// <summary>How much larger a button stands while a mouse rests over it.</summary>
    public const float HoverScale = 1.06f;

    private RectTransform? _transform;
    public float xRatio = 1;
    public float yRatio = 1;
    public float coolDown = 1;
    /// <summary>The scale at start; every animation is relative to it and ends on it.</summary>
    public Vector2 defaultScale = Vector2.One;

    public UIEvent onClick { get; } = new();
    public UIEvent onStartClick { get; } = new();
    public UIEvent onClickFailed { get; } = new();
    public UIEvent onReleased { get; } = new();
    public UIEvent onEntered { get; } = new();

    public bool canInteract = true;
    public Curve highLightCurve = new();
    public bool isHighLighted;
    public bool useHighLight = true;
    public float maxTime;
    private StateHandler[]? uiStateHandlers;
    /// <summary>Scaled game time of the last accepted click.</summary>
    public float triggerTime;
    private CancellationTokenSource? token;
    private Vector2 scale = Vector2.One;
    public bool isEnter;
    public bool isClick;
    /// <summary>A mouse rests over the button with no button down (never on touch).</summary>
    public bool isHovered;

    /// <summary>The working scale of the button.</summary>
    public Vector2 Scale => scale;

    private bool looked;
    private bool hasStarted;

    /// <summary>The button's own rectangle, fetched at first use.</summary>
    public RectTransform? Rect
    {
        get
        {
            Lookup();
            return _transform;
        }
    }

    private void Lookup()
    {
        if (looked) return;
        looked = true;
        _transform = transform as RectTransform;
        // A panel sets its buttons up while it is still hidden: the handlers of an inactive tree count too.
        uiStateHandlers = GetComponentsInChildren<StateHandler>(includeInactive: true);
    }

    protected override void Start()
    {
        if (!looked)
        {
            Lookup();
            isHighLighted = highLightCurve.length > 1;
            if (isHighLighted) maxTime = highLightCurve.LastKeyTime;
        }
        var s = transform.localScale;
        defaultScale = new Vector2(s.X, s.Y);
        scale = defaultScale;
        hasStarted = true;
    }

    protected override void OnEnable() => token = new CancellationTokenSource();

    protected override void OnDisable()
    {
        token?.Cancel();
        isEnter = false;
        isClick = false;
        isHovered = false;
        // An animation cut short would leave the button squeezed the next time it shows.
        if (hasStarted) Apply(defaultScale);
    }

    protected override void OnDestroy()
    {
        token?.Cancel();
        token?.Dispose();
        token = null;
    }

    protected override void Update()
    {
        if (!canInteract || !useHighLight || !isHighLighted || isEnter || isClick || isHovered || maxTime <= 0) return;
        float f = highLightCurve.Evaluate(Time.realtimeSinceStartup % maxTime);
        Apply(defaultScale * f);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (isClick || !canInteract) return;
        isEnter = true;
        isClick = false;
        onEntered.Invoke();
        Squeeze().Forget();
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (isClick || !canInteract) return;
        isEnter = false;
        isClick = false;
        onReleased.Invoke();
        Release().Forget();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    public void OnPointerHover(bool inside)
    {
        if (isHovered == inside) return;
        isHovered = inside;
        if (!isEnter && !isClick && hasStarted) Apply(Rest);
    }

    // The scale the button comes to rest at: a little larger under a mouse.
    private Vector2 Rest => isHovered && canInteract ? defaultScale * HoverScale : defaultScale;

    /// <summary>An accepted click runs the bounce and then the action; code may call it as a tap would.</summary>
    public void Click()
    {
        if (!canInteract)
        {
            onClickFailed.Invoke();
            return;
        }
        if (Time.time - triggerTime < coolDown) return;
        triggerTime = Time.time;
        isEnter = false;
        isClick = true;
        Bounce(Token()).Forget();
    }

    public void SetInteract(bool value)
    {
        Lookup();
        canInteract = value;
        if (isHovered && hasStarted && !isEnter && !isClick) Apply(Rest);
        foreach (var h in uiStateHandlers!)
            if (h.IsAlive()) h.SetState(value ? StateHandler.StatusState.Current : StateHandler.StatusState.Lock);
    }

    public void AddListenner(Action listener) => onClick.AddListener(listener);

    public void RemoveListenner(Action listener) => onClick.RemoveListener(listener);

    public void HighLight(bool value) => useHighLight = value;

    private CancellationToken Token() => (token ??= new CancellationTokenSource()).Token;

    private async Task Squeeze()
    {
        var ct = Token();
        for (float a = 0; a < MathF.PI / 2; )
        {
            Apply(defaultScale * (Vector2.One - Ratio() * MathF.Sin(a) / 20));
            a += Step;
            if (!isEnter) return;
            await Wait.NextFrame(ct);
        }
    }

    private async Task Release()
    {
        var ct = Token();
        for (float a = 0; a < MathF.PI / 2; )
        {
            Apply(defaultScale * (new Vector2(0.95f) + Ratio() * MathF.Sin(a) / 20));
            a += Step;
            if (isEnter) return;
            await Wait.NextFrame(ct);
        }
    }

    private async Task Bounce(CancellationToken ct)
    {
        onStartClick.Invoke();
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.PI / 5;
            Apply(defaultScale * (Vector2.One + Ratio() * MathF.Sin(a) / 40));
            if (!isClick) break;
            await Wait.NextFrame(ct);
        }
        Apply(Rest);
        isClick = false;
        onClick.Invoke();
    }

    private Vector2 Ratio() => new(xRatio, yRatio);

    private void Apply(Vector2 s)
    {
        scale = s;
        var t = transform;
        t.localScale = new Vector3(s.X, s.Y, t.localScale.Z);
    }
}
