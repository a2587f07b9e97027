namespace Engine;

/// <summary>
/// Something the world pass draws through each camera. Draw order: sorting layer, then order in layer,
/// then hierarchy order (parents before children, earlier siblings first).
/// </summary>
public abstract class Renderer2D : SortedBehaviour
{
    /// <summary>Draws in world units; the world pass has begun world mode for the camera.</summary>
    public abstract void Draw(IRenderer renderer);

    protected override void OnEnable() => WorldRenderPass.EnsureRegistered();
}
