using Engine;
using Game.Effect;
using UI;
using UiNode = UI.UiNode;

/// <summary>
/// The house's builder standing by the room on the house page, the same figure the house tour shows. Its
/// animations move the drawn figure: a slow bob while idle, a hop while an item is built or the room is
/// well furnished, and a jump with a squash when the built item shows.
/// </summary>
internal static class HouseCharacter
{
    public const string Idle = "idle_loop", Happy1 = "happy1_loop", Happy2 = "happy2_loop";
    public const float Scale = 0.62f;

    /// <summary>The figure in a holder that carries its animator; the holder stays put, the figure moves.</summary>
    public static UiNode Node()
    {
        var figure = HouseTutTemplates.Builder();
        foreach (var image in figure.gameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.raycastTarget = false;
        var holder = Ui.Rect("Character", 260 * Scale, 320 * Scale).Child(figure);
        figure.rect.localScale = new System.Numerics.Vector3(Scale, Scale, 1);
        var animator = holder.gameObject.AddComponent<ClipAnimator>();
        AddClips(animator, figure.rect);
        animator.defaultClip = Idle;
        holder.gameObject.AddComponent<CharacterAnimHandler>();
        return holder;
    }

    private static void AddClips(ClipAnimator animator, Transform figure)
    {
        void Pose(float y, float rotation, float squash)
        {
            if (!figure.IsAlive()) return;
            figure.localPosition = new System.Numerics.Vector3(0, y, 0);
            figure.localRotation = rotation;
            figure.localScale = new System.Numerics.Vector3(Scale * (2 - squash), Scale * squash, 1);
        }
        float y = 0, rotation = 0, squash = 1;
        void Apply() => Pose(y, rotation, squash);

        animator.AddClip(Idle, 1.6f, loop: true)
            .Track(new Curve(new Keyframe(0, 0), new Keyframe(0.8f, 8), new Keyframe(1.6f, 0)), v => { y = v; rotation = 0; squash = 1; Apply(); });
        animator.AddClip(Happy1, 0.6f, loop: true)
            .Track(new Curve(new Keyframe(0, 0), new Keyframe(0.3f, 28), new Keyframe(0.6f, 0)), v => y = v)
            .Track(new Curve(new Keyframe(0, -4), new Keyframe(0.3f, 4), new Keyframe(0.6f, -4)), v => { rotation = v; squash = 1; Apply(); });
        animator.AddClip(Happy2, 0.8f, loop: true)
            .Track(new Curve(new Keyframe(0, 0), new Keyframe(0.1f, 0), new Keyframe(0.4f, 64), new Keyframe(0.7f, 0), new Keyframe(0.8f, 0)), v => y = v)
            .Track(new Curve(new Keyframe(0, 1), new Keyframe(0.1f, 0.9f), new Keyframe(0.25f, 1.06f), new Keyframe(0.7f, 1), new Keyframe(0.75f, 0.92f), new Keyframe(0.8f, 1)),
                v => { rotation = 0; squash = v; Apply(); });
    }
}
