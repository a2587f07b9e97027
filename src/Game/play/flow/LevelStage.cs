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
    public const float DefaultSize = 7.18f;
    public static readonly Vector2 DefaultPosition = new(0, 1.0f);

    /// <summary>
    /// Gives the scene's rig the level's resting frame, whether or not the controller has taken its
    /// defaults yet; every zoom and offset of the level is relative to it.
    /// </summary>
    private static void Frame(CameraController controller)
    {
        if (controller.cam is not { } lens) return;
        var at = new Vector3(DefaultPosition, lens.transform.position.Z);
        lens.transform.localPosition = at;
        lens.orthographicSize = DefaultSize;
        controller.defaultPosition = at;
        controller.defaultSize = DefaultSize;
    }

    public static void Ensure()
    {
        var camera = Camera.main ?? new GameObject("Main Camera").AddComponent<Camera>();
        if (camera.gameObject.GetComponent<Level.Backdrop>() is null)
        {
            var backdrop = camera.gameObject.AddComponent<Level.Backdrop>();
            backdrop.sortingLayerName = Level.BoardLayers.BoardSorting;
            backdrop.sortingOrder = -100;
            camera.gameObject.AddComponent<GameBackGround>().backdrop = backdrop;
            camera.gameObject.AddComponent<DevelopmentOptions.BackGroundDevelopmentOption>();
        }
        if (camera.gameObject.GetComponent<DevelopmentOptions.CameraDevelopmentOption>() is null)
            camera.gameObject.AddComponent<DevelopmentOptions.CameraDevelopmentOption>();
        var controller = CameraController.Instance ?? EngineObject.FindObjectOfType<CameraController>();
        if (controller is null)
        {
            var rig = new GameObject("CameraRig");
            var lens = rig.AddComponent<VirtualCamera>();
            lens.output = camera;
            controller = rig.AddComponent<CameraController>();
            controller.cam = lens;
        }
        Frame(controller);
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
