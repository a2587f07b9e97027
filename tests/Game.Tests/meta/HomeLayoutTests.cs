using Engine;

namespace Game.Tests.Meta;

/// <summary>The home page's side buttons each have a place of their own: no two overlap, so no label is drawn over another.</summary>
[Collection("Game")]
public sealed class HomeLayoutTests : IDisposable
{
    private readonly MetaHost home = new(levels: 500);

    public void Dispose() => home.Dispose();

    [Fact]
    public void No_two_side_buttons_overlap()
    {
        var menu = home.Create<MainMenuPanel>(UI.Key.MainMenuPanel);
        menu.SetUp();
        home.Host.Advance(1);
        var side = HomePanel.Instance!.GetComponentsInChildren<RectTransform>(true).Single(t => t.name == "FeatureButtons");
        var buttons = Enumerable.Range(0, side.childCount).Select(i => (RectTransform)side.GetChild(i)).ToList();

        var overlaps = from a in buttons
                       from b in buttons
                       where string.CompareOrdinal(a.name, b.name) < 0 && a.screenRect.Overlaps(b.screenRect)
                       select $"{a.name} / {b.name}";
        Assert.True(buttons.Count >= 5, "the side buttons should be found");
        Assert.Empty(overlaps);
    }
}
