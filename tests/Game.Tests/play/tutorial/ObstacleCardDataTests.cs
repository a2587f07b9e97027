using System.Reflection;
using Engine;
using Game.Level;

namespace Game.Tests.Play.Tutorial;

/// <summary>The card data against the obstacle kinds: every kind the board builds has a card, and each card reads.</summary>
[Collection("Game")]
public sealed class ObstacleCardDataTests
{
    [Fact]
    public void Every_obstacle_kind_has_a_card_with_a_name_a_text_and_an_icon_of_the_set()
    {
        var cards = SpecialObjectTutSO.Load();
        var help = SpecialObjectHelpSO.Load()!;
        var kinds = typeof(ObstacleKinds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name == (string)f.GetRawConstantValue()!)
            .Select(f => f.Name);
        var errors = new List<string>();
        foreach (string kind in kinds.Concat(help.Dict.Keys).Distinct())
        {
            if (!cards.Has(kind))
            {
                errors.Add($"{kind}: no card");
                continue;
            }
            var card = cards.GetData(kind);
            if (card.objectName.Length == 0 || card.description.Length == 0) errors.Add($"{kind}: empty name or text");
            if (!Enum.TryParse<UI.EIcon>(card.objectIcon, out _)) errors.Add($"{kind}: icon \"{card.objectIcon}\" is not in the set");
        }
        Assert.Empty(errors);
    }
}

/// <summary>Every icon of the set draws something, and a card's icon shows what its obstacle is.</summary>
[Collection("Game")]
public sealed class ObstacleCardIconTests
{
    [Fact]
    public void Every_icon_draws_shapes()
    {
        var empty = Enum.GetValues<UI.EIcon>().Where(icon =>
        {
            var r = new RecordingRenderer();
            UI.Icons.Draw(r, icon, new RectF(0, 0, 100, 100));
            return r.Recorded.Count == 0;
        });
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(ObstacleKinds.BlockRope, UI.EIcon.Rope)]
    [InlineData(ObstacleKinds.BoltTimeBomb, UI.EIcon.Bomb)]
    [InlineData("BlockSpider", UI.EIcon.Spider)]
    [InlineData(ObstacleKinds.BoltHatchBlock, UI.EIcon.Hatch)]
    [InlineData("BoltLockRope", UI.EIcon.Chain)]
    [InlineData(ObstacleKinds.BoltChainLockBlock, UI.EIcon.Lock)]
    public void A_card_shows_its_own_obstacle(string kind, UI.EIcon icon) =>
        Assert.Equal(icon.ToString(), SpecialObjectTutSO.Load().GetData(kind).objectIcon);

    // "Chain lock" and "Lock chain" read as one thing: no two cards may name their obstacle with the same words.
    [Fact]
    public void No_two_cards_name_their_obstacles_with_the_same_words()
    {
        var cards = SpecialObjectTutSO.Load().specialObjectTutDatas;
        var clashes = cards.GroupBy(c => string.Join(" ", c.objectName.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries).Order()))
            .Where(g => g.Select(c => c.id).Distinct().Count() > 1)
            .Select(g => string.Join(" / ", g.Select(c => c.objectName)));
        Assert.Empty(clashes);
    }
}
