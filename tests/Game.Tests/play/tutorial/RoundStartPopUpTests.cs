using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play.Tutorial;

/// <summary>
/// A round start that brings several first-time pop-ups at once (boosters' gifts, obstacle cards): they come
/// one at a time under one pause, and the booster walk-through waits until the last has closed.
/// </summary>
[Collection("Game")]
public sealed class RoundStartPopUpTests : IDisposable
{
    private readonly PlayHost play = new() { giftsGiven = false };
    private readonly List<bool> pauses = [];

    public RoundStartPopUpTests() => Messenger.AddListener<bool>(EventKey.OnGamePaused, pauses.Add, permanent: true);

    public void Dispose() => play.Dispose();

    private static Panel[] Open() =>
        [.. EngineObject.FindObjectsOfType<BoosterUnlockPanel>().Where(p => p.isActiveAndEnabled).Cast<Panel>()
            .Concat(EngineObject.FindObjectsOfType<QuickObjectTutPanel>().Where(p => p.isActiveAndEnabled))];

    private static BoosterButton Button(EBooster booster) => GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!.GetButton(booster)!;

    // Level indexes: 2 is the extra hole's unlock level; by 9 all three boosters are unlocked; 60 also brings ice.
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(60, 3, 1)]
    public void Pop_ups_of_one_round_start_come_one_at_a_time_and_the_level_resumes_after_the_last(int level, int gifts, int cards)
    {
        play.BootHomeThenPlay(level: level);
        play.RunUntil(() => Open().Length > 0, 5, "the first pop-up");

        var shown = new List<string>();
        while (Open().Length > 0)
        {
            play.Host.Step(30);
            var open = Open();
            Assert.Single(open);
            Assert.Equal([true], pauses);
            Assert.Equal(ClankrushBoosterTutData.EStep.Idle, Button(EBooster.UnlockHole).boosterTutData!.Step);
            shown.Add(open[0].GetType().Name);
            play.Host.PressKey(Engine.Key.Escape);
            play.Host.Step(30);
        }

        Assert.Equal(gifts, shown.Count(n => n == nameof(BoosterUnlockPanel)));
        Assert.Equal(cards, shown.Count(n => n == nameof(QuickObjectTutPanel)));
        Assert.Equal([true, false], pauses);
        var unlocked = new[] { EBooster.UnlockHole, EBooster.BlockHammer, EBooster.DoubleBox }.Take(gifts).ToArray();
        foreach (var booster in unlocked)
        {
            Assert.Equal(1, play.Stored().propertyData.GetInt(BoosterButton.GiftPrefix + booster));
            Assert.Equal(StateHandler.StatusState.Current, Button(booster).State);
        }
        Assert.Equal(gifts, play.Save.resourceData.Get(EResource.UnlockHoleToken) + play.Save.resourceData.Get(EResource.BlockHammerToken)
            + play.Save.resourceData.Get(EResource.DoubleBoxToken));

        // Only now does the walk-through start, on the first booster.
        play.RunUntil(() => Button(EBooster.UnlockHole).boosterTutData!.Step == ClankrushBoosterTutData.EStep.OnButton, 3, "the walk-through");
    }

    // The second tap of a quick double tap would land on the next pop-up as it opens: it is not taken there.
    [Theory]
    [InlineData(9, nameof(BoosterUnlockPanel))]
    [InlineData(60, nameof(QuickObjectTutPanel))]
    public void A_double_tap_closes_one_pop_up_and_leaves_the_next_unseen_one_open(int level, string first)
    {
        play.BootHomeThenPlay(level: level);
        play.RunUntil(() => Open().Length > 0, 5, "the first pop-up");
        var shown = Open()[0];
        Assert.Equal(first, shown.GetType().Name);
        var button = shown.GetComponentsInChildren<UIHandler.UIButton>().Last(b => b.isActiveAndEnabled);
        var at = ((RectTransform)button.transform).screenRect.center;

        play.Tap(button.gameObject);
        play.RunUntil(() => Open().Any(p => p != shown), 2, "the next pop-up");
        play.Host.Advance(0.15);
        play.Host.Tap(at);
        play.Host.Step(30);

        var second = Assert.Single(Open());
        Assert.IsType<BoosterUnlockPanel>(second);
        Assert.Equal(level == 9 ? 1 : 0, play.Save.resourceData.Get(EResource.UnlockHoleToken) + play.Save.resourceData.Get(EResource.BlockHammerToken));
    }
}
