/*
 * Turns a state into an index into two independent lists, so a state may have a sprite, a colour,
 * both or neither. Repeating the current state does nothing, which includes a first call with
 * None.
 */
using Engine;

namespace UI;

/// <summary>Shows a state by the sprite and colour of its image, lists indexed by state.</summary>
public sealed class ImageStateHandler : StateHandler
{
    public Image? image;
    public List<Sprite?> sprites = new();
    public List<Color> colors = new();
    public bool withChildren;
    public bool deactiveWhenOutOfArray;
    public bool setNativeSize;
    public StatusState currentState = StatusState.None;

    private Image? Img => image ??= GetComponent<Image>();

    public override void SetState(StatusState state)
    {
        if (state == currentState) return;
        currentState = state;
        int i = (int)state;
        if (Img is { } img)
        {
            if (i >= 0 && i < sprites.Count)
            {
                img.sprite = sprites[i];
                if (setNativeSize) img.SetNativeSize();
                img.enabled = true;
            }
            else
            {
                // With three sprites, Special (3) lands here: the old sprite stays, and the image
                // is hidden only if deactiveWhenOutOfArray is set.
                img.enabled = !deactiveWhenOutOfArray;
            }
        }
        if (i >= 0 && i < colors.Count) SetColor(colors[i]);
        // A null group reaches handlers of all groups below.
        if (withChildren) SetChildren(state, onlyGroup: null);
    }

    public override void SetColor(Color color)
    {
        if (Img is { } img) img.color = color;
    }

    public override Color GetColor() => Img?.color ?? Color.white;
}
