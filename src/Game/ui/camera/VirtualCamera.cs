using System.Numerics;
using Engine;

/// <summary>
/// The rig in front of the engine's camera: its own position and lens size are what the game moves, and
/// after every frame they are copied to the engine camera, with the offset of a noise child added.
/// </summary>
public class VirtualCamera : Behaviour
{
    /// <summary>Half the view height in world units, as the engine camera's orthographic size.</summary>
    public float orthographicSize = 5f;

    /// <summary>The camera that shows the view; the main camera when not set.</summary>
    public Camera? output;

    /// <summary>
    /// The share of the window's height at its bottom that the view keeps clear (the banner's room): the picture
    /// the rig frames is drawn in the window above it, whole, as it is drawn in the whole window without one.
    /// </summary>
    public float bottomInset;

    private CameraNoise? noise;

    protected override void LateUpdate() => Apply();

    /// <summary>Copies the rig to the engine camera now.</summary>
    public void Apply()
    {
        var target = output.IsAlive() ? output : Camera.main;
        if (target is null) return;
        // Looked up until found: the noise may be added after the rig.
        if (!noise.IsAlive()) noise = GetComponentInChildren<CameraNoise>(includeInactive: true);
        var offset = noise.IsAlive() && noise!.isActiveAndEnabled ? noise.Offset : Vector2.Zero;
        var p = transform.position;
        // A taller lens with the same top edge: what the rig frames fills the window above the inset.
        float size = orthographicSize / (1 - Math.Clamp(bottomInset, 0, 0.5f));
        float lower = size - orthographicSize;
        target.transform.position = new Vector3(p.X + offset.X, p.Y + offset.Y - lower, target.transform.position.Z);
        target.orthographicSize = size;
    }
}
