using System.Numerics;

namespace Engine;

/// <summary>
/// The orthographic world camera: its transform gives the position, <see cref="orthographicSize"/> half the
/// view height in world units. The first enabled camera is <see cref="main"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> all = new();

    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex("#1E2A47");
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>Bit per game-object layer: the camera draws renderers whose object's layer bit is set.</summary>
    public int cullingMask = -1;

    public static Camera? main => all.Count > 0 ? all[0] : null;
    public static IReadOnlyList<Camera> allCameras => all;

    public Vector2 Position2D => new(transform.position.X, transform.position.Y);

    protected override void OnEnable()
    {
        all.Add(this);
        all.Sort((a, b) => a.depth.CompareTo(b.depth));
        WorldRenderPass.EnsureRegistered();
    }

    protected override void OnDisable() => all.Remove(this);

    private static (int w, int h) Screen()
    {
        var r = GameLoop.Current?.Renderer;
        return (r?.Width ?? 1080, r?.Height ?? 1920);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var (w, h) = Screen();
        return CameraMath.ScreenToWorld(screen, Position2D, orthographicSize, w, h);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var (w, h) = Screen();
        return CameraMath.WorldToScreen(world, Position2D, orthographicSize, w, h);
    }

    /// <summary>Half the view width in world units at the current window aspect.</summary>
    public float HalfWidth
    {
        get
        {
            var (w, h) = Screen();
            return h == 0 ? orthographicSize : orthographicSize * w / h;
        }
    }

    internal static void ResetAll() => all.Clear();
}
