/*
 * Checks that a cover placed before the first scene stands in for the loading screen until the
 * real one is active. The test places the cover, boots the game and steps frames through
 * StartUpHost. While both screens exist it compares their texts and sorting orders, then it
 * follows the start-up to the main scene.
 */
using Engine;
using Game.StartUp;

namespace Game.Tests.Core.StartUp;

[Collection("Game")]
public sealed class LoadingScreenCoverTests : IDisposable
{
    private readonly StartUpHost run = new();

    public void Dispose() => run.Dispose();

    private static LoadingScreenCover? Cover => EngineObject.FindObjectOfType<LoadingScreenCover>();

    [Fact]
    public void The_first_frame_shows_the_loading_screens_face_which_gives_way_to_the_loading_screen_unseen()
    {
        LoadingScreenCover.Place();
        run.Boot();
        run.Host.Step();

        // After one frame the real loading screen does not exist yet, so what is visible here can
        // only come from the cover.
        Assert.Null(LoadingScreen.Instance);
        var cover = Cover!;
        Assert.True(cover.isActiveAndEnabled);
        Assert.Equal(["Quilletry", "Loading 0%"], cover.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.All(cover.GetComponentsInChildren<Graphic>(), g => Assert.False(g.raycastTarget));

        run.RunUntil(() => LoadingScreen.Instance is { isActiveAndEnabled: true }, 2, "the loading screen to start");
        var screen = LoadingScreen.Instance!;
        // Until it goes, the cover lies just beneath the loading screen and shows the same texts.
        Assert.Equal(cover.GetComponent<Canvas>()!.sortingOrder + 1, screen.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(cover.GetComponentsInChildren<Text>().Select(t => t.text), screen.GetComponentsInChildren<Text>().Select(t => t.text));
        // One frame after the loading screen becomes active the cover must be gone, which leaves
        // no gap between the two.
        run.Host.Step();
        Assert.Null(Cover);

        run.RunUntil(() => run.Timeline.Any(t => t.what.StartsWith("scene MainScene")) && LoadingScreen.Instance is null, 10, "the home");
        // The start-up runs its steps as it does with no cover (each wait above notes the registry's state afresh).
        Assert.Equal(["scene Init_Scene", "scene Loading_Scene", "registry NotInitialized", "registry Created", "registry Ready", "scene MainScene"],
            run.Timeline.Select(t => t.what).Distinct());
        Assert.Empty(run.Core.Errors);
    }
}
