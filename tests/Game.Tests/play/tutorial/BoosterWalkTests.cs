/*
 * Follows the booster walk-through from the button step to the panel step and out by each exit.
 * The constructor brings about the round start that triggers it, so a test begins by waiting for
 * OnButton. Progress is read from Walk.Step, and what the player sees from TutObjectListHandler,
 * which holds the shown objects and their focus orders by id. Leaving must end in Done with the
 * blur hidden and the focus orders cleared, or the screen would stay covered.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play.Tutorial;

/// <summary>
/// The booster walk-through on the first round a booster can be used: its steps in order, its flag, and
/// how every way out of it gives the screen back, the panel's close button included.
/// </summary>
[Collection("Game")]
public sealed class BoosterWalkTests : IDisposable
{
    private readonly PlayHost play = new();

    public BoosterWalkTests()
    {
        play.BootIntoFirstLevel();
        // The booster is made available from level 1 only after the boot, so the start has to be
        // broadcast again for the walk to begin in this round.
        PlayHost.SetConfig("UnlockHoleUnlockLevel", "1");
        Messenger.Broadcast(EventKey.OnGameStart);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Looked up afresh on each use, through the group inside the current GamePanel; Walk depends
    /// on it.
    /// </summary>
    private static BoosterButton Button => GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!.GetButton(EBooster.UnlockHole)!;

    private static ClankrushBoosterTutData Walk => Button.boosterTutData!;

    /// <summary>
    /// Has is asked first, so an id that is not registered counts as not shown and GetObject is not
    /// reached.
    /// </summary>
    private static bool Shown(string id) => TutObjectListHandler.Has(id) && TutObjectListHandler.GetObject(id).activeInHierarchy;

    public enum Way { Pay, Back, CannotPay }

    [Fact]
    public void The_level_clock_stands_while_the_walk_holds_the_board_and_runs_again_after_it()
    {
        play.RunUntil(() => Walk.Step == ClankrushBoosterTutData.EStep.OnButton, 3, "the walk to start on the button");
        var timer = play.Controller.LevelTimer!;
        float left = timer.Time;
        play.Host.Advance(5);
        // Exact equality is meant: five seconds pass on the host and the clock may not lose even a
        // fraction.
        Assert.Equal(left, timer.Time);

        play.Save.resourceData.Set(EResource.Coin, 5000);
        play.Tap(Button.gameObject);
        play.RunUntil(() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true }, 3, "the panel");
        play.Host.PressKey(Engine.Key.Escape);
        play.Host.Step(60);
        Assert.Equal(ClankrushBoosterTutData.EStep.Done, Walk.Step);

        // Read again, because the clock may already have run during the steps since the panel was
        // closed.
        left = timer.Time;
        play.Host.Advance(3);
        // Three seconds should go by; half a second either way allows for frame steps.
        Assert.InRange(left - timer.Time, 2.5f, 3.5f);
    }

    [Theory]
    [InlineData(Way.Pay)]
    [InlineData(Way.Back)]
    [InlineData(Way.CannotPay)]
    public void The_walk_goes_button_then_panel_and_every_way_out_gives_the_screen_back(Way way)
    {
        play.RunUntil(() => Walk.Step == ClankrushBoosterTutData.EStep.OnButton, 3, "the walk to start on the button");
        // The flag is stored as soon as the walk starts, not when it ends, so a player who leaves
        // halfway is not walked through again.
        Assert.Equal(1, play.Stored().propertyData.GetInt(BoosterTutTrigger.Flag(EBooster.UnlockHole)));
        Assert.Equal(ClankrushBoosterTutData.BlurOrder, TutObjectListHandler.FocusOrder(ClankrushBoosterTutData.BlurId));
        Assert.Equal(ClankrushBoosterTutData.ButtonOrder, TutObjectListHandler.FocusOrder(Button.name));
        Assert.True(Button.handTut!.activeSelf);

        // Pay and CannotPay make the same tap further down; the coins alone decide whether it buys
        // or leads to the shop.
        play.Save.resourceData.Set(EResource.Coin, way == Way.CannotPay ? 0 : 5000);
        play.Tap(Button.gameObject);
        play.RunUntil(() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true } && Shown(ClankrushBoosterTutData.HandId), 3, "the walk to reach the panel");
        var panel = play.Find<BoosterPanel>()!;
        Assert.Equal(ClankrushBoosterTutData.EStep.InPanel, Walk.Step);
        Assert.False(Button.handTut.activeSelf);
        // Focus passes from the button to the panel's content, and the close button stays hidden
        // so that it does not compete with the step.
        Assert.Null(TutObjectListHandler.FocusOrder(Button.name));
        Assert.Equal(TutObjectListHandler.DefaultFocusOrder, TutObjectListHandler.FocusOrder(ClankrushBoosterTutData.ContentId));
        Assert.False(Shown(ClankrushBoosterTutData.CloseId));

        if (way == Way.Back)
        {
            play.Host.Step(30);
            play.Host.PressKey(Engine.Key.Escape);
        }
        else
        {
            // The first active purchase button is the one a player could tap; inactive ones are
            // passed over.
            play.Tap(panel.GetComponentsInChildren<PurchaseButton>().First(b => b.isActiveAndEnabled).gameObject);
        }
        play.Host.Step(60);

        Assert.Equal(ClankrushBoosterTutData.EStep.Done, Walk.Step);
        Assert.False(Shown(ClankrushBoosterTutData.BlurId));
        Assert.Null(TutObjectListHandler.FocusOrder(ClankrushBoosterTutData.BlurId));
        if (way == Way.CannotPay)
        {
            // Sent to the shop: the panel stays behind it, and can be left again.
            Assert.NotNull(play.Find<ShopPanel>());
            // The walk is over although nothing was bought, so the panel gets its close button
            // back and drops its focus and hand.
            Assert.True(panel.isActiveAndEnabled);
            Assert.True(Shown(ClankrushBoosterTutData.CloseId));
            Assert.Null(TutObjectListHandler.FocusOrder(ClankrushBoosterTutData.ContentId));
            Assert.False(Shown(ClankrushBoosterTutData.HandId));
        }

        // Once per save: the next round start walks no one through again.
        PanelManager.Instance!.CloseAll([typeof(GamePanel)]);
        play.Host.Step(30);
        Messenger.Broadcast(EventKey.OnGameStart);
        play.Host.Step(30);
        // Done after a second start shows that the stored flag held the walk back; a new walk
        // would stand on OnButton.
        Assert.Equal(ClankrushBoosterTutData.EStep.Done, Walk.Step);
    }

    // Back on the button step is back on the level: it pauses, and the walk gives way to the pause panel.
    [Fact]
    public void Back_on_the_button_step_pauses_the_level_and_ends_the_walk()
    {
        play.RunUntil(() => Walk.Step == ClankrushBoosterTutData.EStep.OnButton, 3, "the walk to start on the button");
        play.Host.Step(30);

        play.Host.PressKey(Engine.Key.Escape);
        play.Host.Step(30);

        Assert.NotNull(play.Find<PausePanel>());
        Assert.Equal(ClankrushBoosterTutData.EStep.Done, Walk.Step);
        // The blur, the button's focus and its hand all belong to the button step and must go, or
        // they would lie over the pause panel.
        Assert.False(Shown(ClankrushBoosterTutData.BlurId));
        Assert.Null(TutObjectListHandler.FocusOrder(Button.name));
        Assert.False(Button.handTut!.activeSelf);
    }
}
