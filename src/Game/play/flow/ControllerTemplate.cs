using Engine;
using Game.Clankrush;

namespace Game;

/// <summary>
/// "GameController_Clankrush": the main mode's controller with its spawner, its plate counter and the
/// board's rules beneath it, so the rules find the board in play through the controller. Built inactive;
/// the orchestrator activates it behind the transition.
/// </summary>
public static class ControllerTemplate
{
    public const string ClankrushKey = "GameController_Clankrush";
    public const string QuilletKey = "GameController_Normal";

    public static GameObject BuildClankrush()
    {
        var root = new GameObject("GameController_Clankrush");
        root.SetActive(false);
        root.AddComponent<ClankrushGameController>().gameTut = new ClankrushGameTut();
        Child(root, "LevelSpawner").AddComponent<ClankrushLevelSpawner>();
        Child(root, "BlockCounter").AddComponent<BlockCounter>();
        Child(root, "ActionReceiver").AddComponent<ActionReceiver>();
        Child(root, "ObstacleCards").AddComponent<ObstacleCardQueue>();
        var rules = Child(root, "Rules");
        var logic = rules.AddComponent<ClankrushGameLogicHandler>();
        rules.AddComponent<ObjectSelectionHandler>().logicHandler = logic;
        rules.AddComponent<Clankrush_ChainHandler>();
        return root;
    }

    /// <summary>"GameController_Normal": the bolt mode's controller with its spawner, plate counter, action receiver and taps.</summary>
    public static GameObject BuildQuillet()
    {
        var root = new GameObject("GameController_Normal");
        root.SetActive(false);
        root.AddComponent<QuilletGameController>().gameTut = new NormalGameTut();
        Child(root, "LevelSpawner").AddComponent<QuilletLevelSpawner>();
        Child(root, "BlockCounter").AddComponent<BlockCounter>();
        Child(root, "ActionReceiver").AddComponent<ActionReceiver>();
        Child(root, "Rules").AddComponent<Quillet.ObjectSelectionHandler>();
        // First-use gifts and obstacle cards come one at a time under a single pause, as in the main mode.
        Child(root, "ObstacleCards").AddComponent<ObstacleCardQueue>();
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
