/*
 * Assembles a cover as a canvas holding the Controller, with one child that carries the chosen
 * effect. Controller.Instance calls Build when it finds no controller in the scenes, and then runs
 * the effect's Init, so the builders only wire up parts and start nothing.
 */
using System.Numerics;
using Engine;

namespace Game.Transitioner;

/// <summary>Builds the screen cover: a top-most canvas with the controller and one of the three effects.</summary>
public static class TransitionTemplates
{
    private static readonly Color Navy = Color.Hex("#1E2A47");
    private static readonly Color Gold = Color.Hex("#F5B82E");

    public static GameObject Build(TransitionKind kind)
    {
        var canvas = UiNode.Canvas("Transitioner", Controller.SortingOrder);
        var controller = canvas.gameObject.AddComponent<Controller>();
        var root = UiNode.Stretched(kind.ToString(), canvas.transform);
        // Any value other than FadeBlock or TwirlLogo gets the wipe.
        controller.block = kind switch
        {
            TransitionKind.FadeBlock => BuildFade(root),
            TransitionKind.TwirlLogo => BuildLogo(root),
            _ => BuildWipe(root),
        };
        // Only the effect is hidden; the canvas and controller stay active, and the effect's
        // Trigger shows its object again.
        root.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static Block BuildWipe(RectTransform root)
    {
        var block = root.gameObject.AddComponent<Block>();
        var band = UiNode.Stretched("Band", root);
        band.gameObject.AddComponent<RectMask>();
        // A starting size only, as Block.Trigger resizes the fill to the screen.
        UiNode.Image(UiNode.Rect("Fill", band, new Vector2(1080, 1920)), Navy);
        block._transform = band;
        return block;
    }

    private static FadeBlock BuildFade(RectTransform root)
    {
        var fade = root.gameObject.AddComponent<FadeBlock>();
        // A disc wide enough to cover the reference screen's corners when fully grown.
        var disc = UiNode.Rect("Disc", root, new Vector2(2300, 2300));
        fade.backGroundImg = UiNode.Image(disc, Navy, ImageShape.Circle);
        fade._transform = disc;
        // Starts invisible. At scale 1 the 2300 diameter exceeds the diagonal of a 1080 by 1920
        // screen, about 2203.
        disc.localScale = Vector3.Zero;
        return fade;
    }

    private static TwirlLogo BuildLogo(RectTransform root)
    {
        // TwirlLogo.Trigger ignores the colour it is given, so the colours set here remain.
        UiNode.Image(UiNode.Stretched("Backdrop", root), Navy);
        var ring = UiNode.Rect("Logo", root, new Vector2(260, 260));
        UiNode.Image(ring, Gold, ImageShape.Circle);
        UiNode.Image(UiNode.Rect("Hole", ring, new Vector2(150, 150)), Navy, ImageShape.Circle);
        var animator = root.gameObject.AddComponent<ClipAnimator>();
        animator.AddClip("Open", 0.5f, loop: true);
        animator.AddClip("Close", 0.35f);
        // Fires at the end of the 0.35 second clip. TwirlLogo.Release only sets the trigger, so
        // this event is what finally hides the cover.
        animator.AddEvent("Close", 0.35f, TwirlLogo.DEACTIVE_EVENT);
        animator.AddTransition(ClipAnimator.AnyState, TwirlLogo.CloseTrigger, "Close");
        animator.defaultClip = "Open";
        return root.gameObject.AddComponent<TwirlLogo>();
    }
}
