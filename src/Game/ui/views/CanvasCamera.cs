using Engine;

/// <summary>
/// Binds a canvas to the main camera. Canvases here draw in screen space and need no camera, so this only
/// remembers which camera was current when the canvas was enabled.
/// </summary>
public sealed class CanvasCamera : Behaviour
{
    public Camera? worldCamera { get; private set; }

    protected override void OnEnable() => worldCamera = Camera.main;
}
