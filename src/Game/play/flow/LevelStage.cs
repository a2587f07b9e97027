using System.Numerics;
using Engine;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// What a level needs of the scene it is played in: the world camera with its rig and controller, the
/// pointer route to the pieces, and the panel canvas. The menu scene may already hold some of them (the
/// home brings its own canvas); whatever is missing is made here, in the scene, so a return home clears it.
/// </summary>
public static class LevelStage
{
    public const int PanelSortOrder = 10;
    /// <summary>The rig's resting frame; the level eases it to 1.1 times the size and a quarter unit lower.</summary>
    public const float DefaultSize = 6.9f;
    public static readonly Vector2 DefaultPosition = new(0, 0.7f);

    public static void Ensure()
    {
        var camera = Camera.main ?? new GameObject("Main Camera").AddComponent<Camera>();
        if (camera.gameObject.GetComponent<Level.Backdrop>() is null)
        {
            var backdrop = camera.gameObject.AddComponent<Level.Backdrop>();
            backdrop.sortingLayerName = Level.BoardLayers.BoardSorting;
            backdrop.sortingOrder = -100;
        }
        if (CameraController.Instance is null && EngineObject.FindObjectOfType<CameraController>() is null)
        {
            var rig = new GameObject("CameraRig");
            rig.transform.position = new Vector3(DefaultPosition, -10);
            var lens = rig.AddComponent<VirtualCamera>();
            lens.orthographicSize = DefaultSize;
            lens.output = camera;
            rig.AddComponent<CameraController>().cam = lens;
        }
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        EventSystem.WorldRaycaster ??= new Physics2DRaycaster();
        if (!PanelManager.Instance.IsAlive() && EngineObject.FindObjectOfType<PanelManager>() is null)
        {
            var canvas = Ui.Canvas("UICanvas", PanelSortOrder);
            var panels = Ui.Rect("Panels").Stretch();
            panels.rect.SetParent(canvas.transform, false);
            panels.gameObject.AddComponent<PanelManager>().Init();
        }
    }
}
