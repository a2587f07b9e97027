using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>A renderer that can draw its own outline flat, in one colour, shifted: the shape of its shadow.</summary>
public interface IShadowShape
{
    void DrawShadow(IRenderer renderer, Vector2 offset, Color color);
}

/// <summary>
/// A soft drop shadow under a main-mode piece: when first enabled on a main-mode board it makes a child
/// object "ShadowHandler" that draws the piece's own shape in <see cref="shadowColor"/>, ten sorting steps
/// below the piece on its sorting layer, and keeps it at the piece's position plus <see cref="offset"/>
/// every frame. On a board of the other mode it switches itself off and makes none.
/// </summary>
public sealed class ShadowHandler : Behaviour
{
    public Color shadowColor = new(0, 0, 0, 0.24f);
    public Vector3 offset = new(0.05f, -0.07f, 0);
    public Transform? shadowTransform;
    public Transform? mainTransform;
    public GameObject? shadow;

    private bool pending;

    // The board that holds the piece tells the mode; a piece is placed on its board just after it is made,
    // so the shadow is set up on the first frame the piece is enabled there.
    protected override void OnEnable() => pending = true;

    protected override void LateUpdate()
    {
        if (pending)
        {
            pending = false;
            SetUp();
            if (!enabled) return;
        }
        Follow();
    }

    private void SetUp()
    {
        if (BoardServices.Of(this).GameMode() != EGameMode.Clankrush)
        {
            enabled = false;
            return;
        }
        if (shadow is not null) return;
        var main = GetComponent<Renderer2D>();
        if (main is not IShadowShape) return;
        mainTransform = transform;
        shadow = new GameObject(nameof(ShadowHandler));
        shadowTransform = shadow.transform;
        shadowTransform.SetParent(mainTransform, true);
        shadowTransform.localScale = Vector3.One;
        var look = shadow.AddComponent<ShadowLook>();
        look.main = main;
        look.owner = this;
        look.sortingLayerName = main!.sortingLayerName;
        look.sortingOrder = main.sortingOrder - 10;
        Follow();
    }

    private void Follow()
    {
        if (shadowTransform is null || mainTransform is null) return;
        shadowTransform.position = mainTransform.position + offset;
    }

    /// <summary>Draws the piece's shape where the shadow stands.</summary>
    private sealed class ShadowLook : Renderer2D
    {
        public Renderer2D? main;
        public ShadowHandler? owner;

        public override void Draw(IRenderer renderer)
        {
            if (main is not IShadowShape shape || owner?.mainTransform is not { } from || !main.isActiveAndEnabled) return;
            var d = transform.position - from.position;
            shape.DrawShadow(renderer, new Vector2(d.X, d.Y), owner.shadowColor);
        }
    }
}
