/*
 * Checks how a panel key and a theme lead to the id of the template that is loaded. Mapper builds
 * a map for ShopPanel alone, which is tried first through GetTheme and then as the manager's
 * themeMapper while a panel is created. The last test reads the key constants by reflection to
 * catch values shared by accident.
 */
using Engine;
using Game.Tests.Ui;
using UI;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

[Collection("Game")]
public sealed class PanelThemeMapperTests
{
    /// <summary>
    /// Christmas is listed twice so that order matters: UI/ShopPanel_Christmas must win over
    /// UI/ShopPanel_Later.
    /// </summary>
    private static PanelThemeMapper Mapper() => new()
    {
        themeMaps =
        [
            new PanelThemeMapper.ThemeMap
            {
                ID = Key.ShopPanel,
                alternatives =
                [
                    new PanelThemeMapper.Alternative { theme = ETheme.Christmas, id = "UI/ShopPanel_Christmas" },
                    new PanelThemeMapper.Alternative { theme = ETheme.Default, id = "UI/ShopPanel_Default" },
                    new PanelThemeMapper.Alternative { theme = ETheme.Christmas, id = "UI/ShopPanel_Later" },
                ],
            },
        ],
    };

    /// <summary>
    /// Halloween has no alternative and StorePanel no map, so both rows get their key back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(Key.ShopPanel, ETheme.Christmas, "UI/ShopPanel_Christmas")]
    [InlineData(Key.ShopPanel, ETheme.Default, "UI/ShopPanel_Default")]
    [InlineData(Key.ShopPanel, ETheme.Halloween, Key.ShopPanel)]
    [InlineData(Key.StorePanel, ETheme.Christmas, Key.StorePanel)]
    public void GetTheme_picks_the_first_alternative_of_the_theme_else_the_key(string key, ETheme theme, string expected) =>
        Assert.Equal(expected, Mapper().GetTheme(key, theme));

    [Fact]
    public void CreateAsync_loads_the_template_of_the_current_theme()
    {
        using var ui = new UiHost();
        ui.Manager.themeMapper = Mapper();
        // Only the Default id gets this template, and the panel's name differs from its key, so
        // the name proves which template was built. The test relies on Default being the current
        // theme.
        Assets.Catalog.Template("UI/ShopPanel_Default", () => UI.Ui.Panel<MessagePanel>("ThemedShop").Build());
        var panel = ui.Create<MessagePanel>(Key.ShopPanel);
        Assert.Equal("ThemedShop", panel.name);
    }

    [Fact]
    public void The_keys_follow_the_panel_names_with_their_exceptions()
    {
        var keys = typeof(Key).GetFields().Where(f => f.IsLiteral && f.Name is not (nameof(Key.Prefix) or nameof(Key.Extension)))
            .Select(f => (name: f.Name, value: (string)f.GetRawConstantValue()!)).ToList();
        // A key copied without its value opens another panel's template: only the game panels share one on purpose.
        var shared = keys.GroupBy(k => k.value).Where(g => g.Count() > 1).Select(g => string.Join(",", g.Select(k => k.name).Order()));
        // Names sharing a value are sorted and joined, so any further duplicate adds an entry or
        // lengthens this one and fails the test.
        Assert.Equal([$"{nameof(Key.GamePanel)},{nameof(Key.HighIQ_GamePanel)}"], shared);
        Assert.Equal("UI/HomePanel", Key.HomePanel);
        Assert.Equal("UI/GamePanel", Key.HighIQ_GamePanel);
        // A value need not be the prefix plus the field's name: this one gains an underscore, and
        // the one below has a folder.
        Assert.Equal("UI/Replay_BoosterPanel", Key.ReplayBoosterPanel);
        Assert.Equal("UI/Booster/DoubleBox_BoosterPanel", Key.DoubleBox_BoosterPanel);
    }
}
