using Engine;

namespace Game.Tests.Play.Tutorial;

/// <summary>The collectables are plain behaviours, not obstacles, and still bring their first-encounter card.</summary>
[Collection("Game")]
public sealed class CollectableCardTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(98, "CollectableItem")]
    [InlineData(104, "ZoneKey")]
    public void The_first_board_with_a_collectable_shows_its_card(int level, string kind)
    {
        play.Run.Boot();
        play.Run.RunUntil(() => Service.ServiceHandler.Instance is { state: Service.EState.Ready }, 10, "the services");
        var save = play.Save;
        // Every other kind is met and every gift given: the collectable's card is the one pop-up of the round.
        foreach (string id in SpecialObjectTutSO.Load().Ids)
            if (id != kind) save.propertyData.SetInt(id, 1);
        foreach (var booster in Enum.GetValues<EBooster>()) save.propertyData.SetInt(BoosterButton.GiftPrefix + booster, 1);
        save.resourceData.Set(DataManagement.EResource.Life, 5);
        save.lifeData.lastUpdated = TimeManager.Now;
        save.playData.GetData(EGameMode.Clankrush).level = level;
        play.RunUntil(() => play.Count("home") == 1, 10, "the home");
        PlayWiring.StartMainLevel();
        play.RunUntil(() => EngineObject.FindObjectsOfType<QuickObjectTutPanel>().Any(p => p.isActiveAndEnabled), 5, "the card of " + kind);

        var card = EngineObject.FindObjectsOfType<QuickObjectTutPanel>().Single(p => p.isActiveAndEnabled);
        Assert.Equal(SpecialObjectTutSO.Load().GetData(kind).objectName, card.titleText!.text);
        Assert.Equal(1, play.Stored().propertyData.GetInt(kind));
    }
}
