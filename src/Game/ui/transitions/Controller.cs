using Engine;

namespace Game.Transitioner;

/// <summary>
/// The full-screen cover that hides the board while level play swaps levels. Lives on a top-most canvas
/// kept across scene loads; the effect that draws the cover is chosen on the object.
/// </summary>
public class Controller : Behaviour
{
    /// <summary>Above every panel and the token layer.</summary>
    public const int SortingOrder = 1000;

    private static Controller? instance;

    public TransitionUI? block;
    public float fadeInDuration = 0.5f;
    public float fadeOutDuration = 0.5f;

    /// <summary>The controller in use: the one found in the loaded scenes, else a default one made now.</summary>
    public static Controller Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            var found = FindObjectOfType<Controller>(includeInactive: true) ?? TransitionTemplates.Build(TransitionKind.Block).GetComponent<Controller>()!;
            instance = found;
            DontDestroyOnLoad(found.gameObject);
            found.block?.Init();
            return found;
        }
    }

    protected override void Start()
    {
        if (Instance != this) Destroy(gameObject);
    }

    /// <summary>Covers the screen in <paramref name="color"/>; completes once covered.</summary>
    public async Task Trigger(Color color)
    {
        gameObject.SetActive(true);
        if (block is null) return;
        await block.Trigger(color, fadeInDuration);
    }

    /// <summary>Uncovers the screen; the effect hides its own object.</summary>
    public Task Release() => block?.Release(fadeOutDuration) ?? Task.CompletedTask;

    /// <summary>Forgets the controller in use; for tests.</summary>
    public static void Reset() => instance = null;
}
