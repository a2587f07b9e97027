using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play.Boosters;

/// <summary>The first-use gift of a booster at the first round played at its unlock level.</summary>
[Collection("Game")]
public sealed class BoosterGiftTests : IDisposable
{
    private readonly PlayHost play = new() { giftsGiven = false };

    public void Dispose() => play.Dispose();

    // Taking the gift or closing it with the back key: either way the token comes once and the button is usable.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_round_at_the_unlock_level_gives_one_token_once_and_then_frees_the_button(bool claim)
    {
        var pauses = new List<bool>();
        Messenger.AddListener<bool>(EventKey.OnGamePaused, pauses.Add, permanent: true);
        // Main level 3, where the extra hole unlocks.
        play.BootHomeThenPlay(level: 2);
        play.RunUntil(() => play.Find<BoosterUnlockPanel>() is { isActiveAndEnabled: true }, 5, "the gift");
        play.Host.Step(40);
        var button = GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!.GetButton(EBooster.UnlockHole)!;
        Assert.Equal(StateHandler.StatusState.Lock, button.State);
        Assert.Single(EngineObject.FindObjectsOfType<BoosterUnlockPanel>());
        Assert.Equal(0, play.Save.resourceData.Get(EResource.UnlockHoleToken));

        if (claim) play.Tap(play.Find<BoosterUnlockPanel>()!.GetComponentsInChildren<UIHandler.UIButton>().First(b => b.name == "ClaimButton").gameObject);
        else play.Host.PressKey(Engine.Key.Escape);
        play.Host.Step(40);

        Assert.Equal(1, play.Save.resourceData.Get(EResource.UnlockHoleToken));
        // Stored with its flag, so a stop now neither loses the token nor gives the gift again.
        Assert.Equal(1, play.Stored().resourceData.Get(EResource.UnlockHoleToken));
        Assert.Equal(StateHandler.StatusState.Current, button.State);
        Assert.Equal(1, play.Stored().propertyData.GetInt(BoosterButton.GiftPrefix + EBooster.UnlockHole));
        Assert.False(pauses[^1]);

        Messenger.Broadcast(EventKey.OnGameStart);
        play.Host.Step(40);
        Assert.False(play.Find<BoosterUnlockPanel>() is { isActiveAndEnabled: true });
        Assert.Equal(StateHandler.StatusState.Current, button.State);

        // Spending the token is stored at once too: a stop mid-level does not hand it back.
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, null);
        play.Host.Step(10);
        Assert.Equal(0, play.Stored().resourceData.Get(EResource.UnlockHoleToken));
    }
}
