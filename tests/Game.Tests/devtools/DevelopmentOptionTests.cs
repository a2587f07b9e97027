/*
 * Checks that scene components follow the development switches flipped by the debug console. The
 * tests build a small scene, step the host so that the added components take effect, then call
 * RemoveBackGround or RemoveUI. Each call flips a shared switch and broadcasts it, so a second
 * call turns the same thing back on. What matters throughout is that hiding is reversible:
 * colours, alphas and enabled states must return to what their owners last set.
 */
using DevelopmentOptions;
using Engine;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class DevelopmentOptionTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly DebugOptions options = new(new FakeDebugGame(), _ => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first toggle comes before the components exist, so they cannot have heard its message
    /// and must read the current switch when they are enabled.
    /// </summary>
    [Fact]
    public void AListenerEnabledAfterAToggleShowsItAtOnceAndTwoTogglesRestoreTheBackground()
    {
        options.RemoveBackGround();
        var background = new GameObject("Background").AddComponent<Image>();
        background.gameObject.AddComponent<BackGroundDevelopmentOption>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Taken before the option is added, because the option repaints the camera while the
        // background is off.
        var own = camera.backgroundColor;
        camera.gameObject.AddComponent<CameraDevelopmentOption>();
        host.Step();
        Assert.False(background.enabled);
        Assert.Equal(CameraDevelopmentOption.Keyed, camera.backgroundColor);

        options.RemoveBackGround();
        Assert.True(background.enabled);
        Assert.Equal(own, camera.backgroundColor);
        // A second full cycle shows that the camera's own colour is still remembered, and that the
        // keyed colour has not been stored in its place.
        options.RemoveBackGround();
        options.RemoveBackGround();
        Assert.Equal(own, camera.backgroundColor);
    }

    [Fact]
    public void TheInterfaceFadesOutAndBackWithItsColoursAndLeavesOtherFadesAlone()
    {
        var root = new GameObject("GameUI", typeof(RectTransform));
        // The object is made inactive before its Image is added, so the hidden child shows that
        // the fade also reaches graphics that are not active.
        Graphic Child(string name, Color colour, bool active = true)
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(root.transform, false);
            go.SetActive(active);
            var image = go.AddComponent<Image>();
            image.color = colour;
            return image;
        }
        var plain = Child("Plain", new Color(0.2f, 0.4f, 0.6f, 1));
        var hidden = Child("Hidden", new Color(1, 0, 0, 0.8f), active: false);
        var fading = Child("Fading", new Color(0, 1, 0, 0.4f)); // a fade of its own in progress
        root.AddComponent<GameUIOption>();
        host.Step();
        Assert.Equal(0.4f, fading.color.a); // the switch on changes nothing

        options.RemoveUI();
        Assert.All(new[] { plain, hidden, fading }, g => Assert.Equal(0, g.color.a));
        Assert.Equal((0.2f, 0.4f, 0.6f), (plain.color.r, plain.color.g, plain.color.b));
        // This alpha is written while the interface is off, so it is the one to return: the test
        // expects 0.7 at the end, not the 0.4 held when the switch went off.
        fading.color = fading.color with { a = 0.7f }; // its fade goes on meanwhile

        options.RemoveUI();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), plain.color);
        Assert.Equal(new Color(1, 0, 0, 0.8f), hidden.color);
        Assert.Equal(0.7f, fading.color.a);
    }

    /// <summary>
    /// Covers two ways a graphic could show through while the interface is off: an owner repaints
    /// it with full alpha, or it is added after the switch. Both must be at zero after the next
    /// frame, and the alpha that was written (1 for the bar, 0.9 for the late child) must be kept
    /// for the return.
    /// </summary>
    [Fact]
    public void WhileTheInterfaceIsOffARepaintedOrNewGraphicStaysFadedAndGetsItsOwnersAlphaBack()
    {
        var root = new GameObject("GameUI", typeof(RectTransform));
        Image Child(string name)
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.transform.SetParent(root.transform, false);
            return go.AddComponent<Image>();
        }
        var bar = Child("TimeBar");
        root.AddComponent<GameUIOption>();
        host.Step();
        options.RemoveUI();
        bar.color = new Color(0, 1, 0, 1); // the timer paints its bar every frame
        var late = Child("Late");
        late.color = new Color(1, 1, 1, 0.9f);
        // The option needs this frame to notice the new colour and the new child; neither comes
        // with a switch message.
        host.Step();
        Assert.Equal(0, bar.color.a);
        Assert.Equal(0, late.color.a);

        options.RemoveUI();
        Assert.Equal(new Color(0, 1, 0, 1), bar.color);
        Assert.Equal(0.9f, late.color.a);
    }

    /// <summary>
    /// The backdrop answers to two things: the background switch disables it, and the loaded game's
    /// mode chooses its sprite.
    /// </summary>
    [Fact]
    public void TheLevelsBackdropHidesWithTheBackgroundAndTakesTheLookOfTheModeInPlay()
    {
        LevelStage.Ensure();
        var backdrop = Camera.main!.GetComponent<Level.Backdrop>()!;
        var background = backdrop.GetComponent<GameBackGround>()!;
        host.Step();
        options.RemoveBackGround();
        Assert.False(backdrop.enabled);
        Assert.Equal(CameraDevelopmentOption.Keyed, Camera.main.backgroundColor);
        options.RemoveBackGround();
        Assert.True(backdrop.enabled);

        // The look with no game loaded, which is also the fallback for a mode without a sprite.
        var own = backdrop.Current;
        var controller = new GameObject("Controller").AddComponent<QuilletGameController>();
        controller.gameModeData = new GameModeData { gameMode = EGameMode.Normal };
        Messenger.Broadcast<GameController>(EventKey.OnGameLoaded, controller);
        // The sprites are indexed by the mode's numeric value, so their order has to match the
        // enum.
        Assert.Equal(background.backGroundSprites[(int)EGameMode.Normal], backdrop.Current);
        Assert.NotEqual(own, backdrop.Current);
        // Leaving the game must undo the mode's look, or the next screen would keep it.
        Messenger.Broadcast(EventKey.OnGameDestroy);
        Assert.Equal(own, backdrop.Current);

        controller.gameModeData = new GameModeData { gameMode = EGameMode.HighIQ }; // a mode with no look of its own
        Messenger.Broadcast<GameController>(EventKey.OnGameLoaded, controller);
        Assert.Equal(own, backdrop.Current);
    }

    /// <summary>
    /// The colour set on the camera has to reach the renderer as the frame's clear colour, so the
    /// test reads what the recording renderer was given rather than the camera.
    /// </summary>
    [Fact]
    public void AFrameStartsFromTheCamerasBackground()
    {
        var recording = new RecordingRenderer();
        new GameObject("Camera").AddComponent<Camera>().gameObject.AddComponent<CameraDevelopmentOption>();
        host.Step();
        options.RemoveBackGround();
        RenderPipeline.Render(recording);
        Assert.Equal(CameraDevelopmentOption.Keyed, recording.Cleared);
    }

    /// <summary>
    /// The icon is switched by its enabled flag, where the interface option fades graphics through
    /// their alpha.
    /// </summary>
    [Fact]
    public void TheAdIconFollowsTheInterfaceSwitch()
    {
        var icon = new GameObject("AdBadge").AddComponent<Image>();
        icon.gameObject.AddComponent<AdIcon>();
        host.Step();
        options.RemoveUI();
        Assert.False(icon.enabled);
        options.RemoveUI();
        Assert.True(icon.enabled);
    }
}
