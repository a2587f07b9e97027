/*
 * Checks the stage view on scene objects built by hand, with no level booted. The tests make a
 * GameStageView, fill its levelIcons or levelText themselves, then call OnShowRoundFinish or
 * switch the object on, and read the items' lastState or the label. xUnit builds a new instance
 * per test, so a test starts with its own PresentationHost, which Dispose ends.
 */
using System.Numerics;
using Engine;
using Game.Pool;
using Game.Tests.Ui;
using UI;

namespace Game.Tests.Play;

/// <summary>The stage view's finish icon: it flies from the game view to the won round's item, which turns done on arrival.</summary>
[Collection("Game")]
public sealed class RoundFinishFlightTests : IDisposable
{
    private readonly PresentationHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_won_rounds_item_turns_done_only_when_its_finish_icon_lands_and_the_icon_goes_back_to_the_pool()
    {
        var canvas = UI.Ui.Canvas("UICanvas");
        var view = new GameObject("Stage", typeof(RectTransform)).AddComponent<GameStageView>();
        view.transform.SetParent(canvas.transform, false);
        // Three items stand at x -60, 0 and 60, so the middle one has a neighbour on both sides
        // that must stay locked.
        for (int i = 0; i < 3; i++)
        {
            var item = new GameObject("Round" + i, typeof(RectTransform)).AddComponent<SubLevelItem>();
            item.transform.SetParent(view.transform, false);
            ((RectTransform)item.transform).anchoredPosition = new Vector2(-60 + 60 * i, 300);
            view.levelIcons.Add(item);
        }
        host.Host.Step();

        view.OnShowRoundFinish(1);
        // Waiting until one icon is in use proves the flight has begun; the Lock check after it
        // then covers the time in the air, not the time before the start.
        host.Host.RunUntil(() => ObjectSpawner.Instance!.Get(TokenTemplates.FinishIcon)?.inUsePool.Count == 1, 10, "the finish icon to be taken from the pool");
        Assert.Equal(StateHandler.StatusState.Lock, view.levelIcons[1].lastState);

        host.Host.RunUntil(() => view.levelIcons[1].lastState == StateHandler.StatusState.Unlock, 300, "the icon to land");
        Assert.Empty(ObjectSpawner.Instance!.Get(TokenTemplates.FinishIcon)!.inUsePool);
        Assert.Equal(StateHandler.StatusState.Lock, view.levelIcons[0].lastState);
        Assert.Equal(StateHandler.StatusState.Lock, view.levelIcons[2].lastState);
    }

    [Fact]
    public void Without_an_icon_to_fly_the_item_turns_done_at_once()
    {
        // The spawner is gone, and a frame has run, before the view exists, so OnShowRoundFinish
        // finds no pool to take an icon from.
        ObjectSpawner.Instance!.gameObject.SetActive(false);
        EngineObject.Destroy(ObjectSpawner.Instance.gameObject);
        host.Host.Step();
        var view = new GameObject("Stage").AddComponent<GameStageView>();
        var item = new GameObject("Round0").AddComponent<SubLevelItem>();
        view.levelIcons.Add(item);

        view.OnShowRoundFinish(0);

        Assert.Equal(StateHandler.StatusState.Unlock, item.lastState);
    }

    [Fact]
    public void The_stage_view_names_the_running_level_from_its_first_frame_before_the_level_is_announced()
    {
        Composition.Current.Register<ISessionSource>(new FakeSessionSource((EGameMode.Clankrush, 59, 0)));
        var go = new GameObject("Stage");
        // The object stays off while levelText is assigned; switching it on is what lets the view
        // write the label.
        go.SetActive(false);
        var view = go.AddComponent<GameStageView>();
        view.levelText = new GameObject("LevelText", typeof(RectTransform)).AddComponent<Text>();
        view.levelText.text = "Level 1";

        go.SetActive(true);

        // The session's level index counts from zero, so 59 reads as "Level 60".
        Assert.Equal("Level 60", view.levelText.text);
    }
}
