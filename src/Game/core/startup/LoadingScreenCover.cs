using Engine;

namespace Game.StartUp;

/// <summary>
/// The loading screen's face, shown from the very first frame until the loading screen itself is up. The
/// first scenes take a few frames to build before the start-up creates the loading screen; without this the
/// window would show an empty backdrop meanwhile. It draws just beneath the loading screen and removes itself
/// once that one has started, so the hand-over shows no seam; it takes no input and joins no step of the
/// start-up.
/// </summary>
public sealed class LoadingScreenCover : Behaviour
{
    public const string Name = "LoadingScreenCover";
    public const int SortOrder = LoadingScreenTemplate.SortOrder - 1;

    /// <summary>Puts the cover up; call before the first scene is loaded.</summary>
    public static LoadingScreenCover Place()
    {
        var root = StartupUi.Screen(Name, SortOrder);
        LoadingScreenTemplate.Face(root.transform);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
        var cover = root.AddComponent<LoadingScreenCover>();
        DontDestroyOnLoad(root);
        root.SetActive(true);
        return cover;
    }

    protected override void Update()
    {
        if (LoadingScreen.Instance is { } screen && screen.isActiveAndEnabled) Destroy(gameObject);
    }
}
