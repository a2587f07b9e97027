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
        target.transform.position = new Vector3(p.X + offset.X, p.Y + offset.Y, target.transform.position.Z);
        target.orthographicSize = orthographicSize;
    }
}
