/*
 * Checks the game configuration document, the ad and rating rules read from it, and the SDK ids.
 * GameConfigDataHandler serves one current configuration, and ApplyData merges a JSON document
 * into a new one, swaps it in and announces it through OnUpdate. The rule tests build their own
 * AdConfig, RateConfig or IDs objects and need no document. GameSettings is an alias for the
 * Config type, and ConfigHandler is bound by alias to the one in Game.SDK.
 */
using Engine;
using Game.GameConfig;
using Game.SDK;
using GameSettings = Game.GameConfig.Config;
using ConfigHandler = Game.SDK.ConfigHandler;

namespace Game.Tests.Core.GameConfigs;

[Collection("Game")]
public sealed class GameConfigTests : IDisposable
{
    private readonly CoreHost core = new();

    public void Dispose() => core.Dispose();

    /// <summary>
    /// Asserting completion first means that Result cannot block, and that the configuration is
    /// available without stepping the host.
    /// </summary>
    private static GameSettings Current()
    {
        var task = GameConfigDataHandler.GetConfig();
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result!;
    }

    [Fact]
    public void The_built_in_configuration_reads_every_ad_property_and_both_presets()
    {
        var config = Current();

        // The call has no expected value; Assert.All fails if Get throws for one of the enum's
        // values.
        Assert.All(Enum.GetValues<EAdConfigProperty>(), p => config.adConfig!.Get(p));
        Assert.Equal(0, config.adConfig!.GetProperty(EAdConfigProperty.SKIP_AD));
        Assert.Equal(2, config.adConfig.adConfigPresets.Count);
        Assert.Equal((5, 2, 3), (config.gameConfig!.adNoticeCount, config.gameConfig.adNoticeStartLevel, config.gameConfig.removeAdInGameLevelStart));
        // Repeated reads give the same instance, which later tests use to tell whether the
        // configuration was replaced.
        Assert.Same(config, Current());
    }

    [Fact]
    public void A_document_without_the_ad_settings_keeps_the_built_in_ones_and_replaces_what_it_names()
    {
        var before = Current();
        GameSettings? announced = null;
        GameConfigDataHandler.OnUpdate += c => announced = c;

        // The names differ in letter case from the fields and still match, and the unknown extra
        // is ignored. AdNoticeCount becomes 9 while adNoticeStartLevel, which is not named, stays
        // 2.
        core.Host.Await(GameConfigDataHandler.ApplyData("{\"GameConfig\":{\"AdNoticeCount\":9,\"rateConfig\":{\"configs\":[{\"level\":4,\"chance\":1}]}},\"extra\":1}"));

        var after = Current();
        Assert.Same(after, announced);
        // The update builds a new object instead of changing the current one, so code holding the
        // earlier configuration sees no values shift under it.
        Assert.NotSame(before, after);
        Assert.Equal((9, 2), (after.gameConfig!.adNoticeCount, after.gameConfig.adNoticeStartLevel));
        Assert.Equal([4], after.gameConfig.rateConfig!.configs.Select(c => c.level));
        Assert.Equal(before.adConfig!.GetProperty(EAdConfigProperty.NATIVEAD_ENABLED), after.adConfig!.GetProperty(EAdConfigProperty.NATIVEAD_ENABLED));
        Assert.Equal(5, before.gameConfig!.adNoticeCount);   // an earlier reader keeps its record
    }

    [Fact]
    public void A_document_names_properties_by_number_or_name_and_a_broken_one_changes_nothing()
    {
        // Key 4 is SKIP_AD by number, and COOLDOWN without a value reads as 0. The list replaces
        // the built-in one as a whole, which is why STARTAFTER is no longer found afterwards.
        core.Host.Await(GameConfigDataHandler.ApplyData("{\"adConfig\":{\"configs\":[{\"key\":4,\"value\":1},{\"key\":\"COOLDOWN\"}]}}"));
        var config = Current();
        Assert.Equal((1, 0), (config.adConfig!.GetProperty(EAdConfigProperty.SKIP_AD), config.adConfig.GetProperty(EAdConfigProperty.COOLDOWN)));
        Assert.Throws<KeyNotFoundException>(() => config.adConfig.GetProperty(EAdConfigProperty.STARTAFTER));

        var broken = GameConfigDataHandler.ApplyData("{\"adConfig\":{\"configs\":7}}");
        // The task is expected to fail, so the test waits only for completion and then inspects
        // it.
        core.Host.RunUntil(() => broken.IsCompleted, 10, "the broken document to be refused");
        Assert.True(broken.IsFaulted);
        Assert.Same(config, Current());
    }

    /// <summary>
    /// Building the list with a duplicate key succeeds; the error comes when a property is read.
    /// </summary>
    [Fact]
    public void A_property_listed_twice_is_an_error_for_the_reader()
    {
        var ads = new AdConfig { configs = [new() { key = EAdConfigProperty.SKIP_AD }, new() { key = EAdConfigProperty.SKIP_AD, value = 1 }] };
        Assert.Throws<ArgumentException>(() => ads.GetProperty(EAdConfigProperty.SKIP_AD));
    }

    /// <summary>
    /// The first preset serves players who do not pay and the second those who do. Entries are in
    /// rising level order, and each covers levels up to and including its own.
    /// </summary>
    private static readonly AdConfig CoolDowns = new()
    {
        adConfigPresets =
        [
            new() { coolDownConfigs = [new() { level = 10, cooldown = 60 }, new() { level = 30, cooldown = 45 }] },
            new() { coolDownConfigs = [new() { level = 10, cooldown = 120 }, new() { level = 30, cooldown = 90 }] },
        ],
    };

    /// <summary>
    /// Level 11 is past the entry for 10, so the entry for 30 applies and gives 45. A paying player
    /// at level 25 gets 90 from the second preset.
    /// </summary>
    [Theory]
    [InlineData(1, false, 60)]
    [InlineData(10, false, 60)]
    [InlineData(11, false, 45)]
    [InlineData(30, false, 45)]
    [InlineData(31, false, 45)]    // past the last entry: the last one still applies
    [InlineData(10, true, 120)]
    [InlineData(25, true, 90)]
    public void Cool_down_is_the_first_entry_covering_the_level_of_the_player_s_preset(int level, bool paying, int seconds) =>
        Assert.Equal(seconds, CoolDowns.GetCoolDown(level, paying));

    [Fact]
    public void A_payer_without_a_preset_of_their_own_takes_the_first_and_no_preset_means_no_cool_down()
    {
        // With one preset the paying player's lookup falls back to it: level 5 is covered by the
        // entry for 10, giving 60.
        var single = new AdConfig { adConfigPresets = [CoolDowns.adConfigPresets[0]] };
        Assert.Equal(60, single.GetCoolDown(5, true));
        Assert.Equal(0, new AdConfig().GetCoolDown(5, false));
    }

    [Theory]
    [InlineData(5, 1f, true)]
    [InlineData(5, 0f, false)]
    [InlineData(6, 1f, false)]   // no entry for the level
    public void Rating_is_asked_by_the_chance_of_the_level_s_own_entry(int level, float chance, bool asked)
    {
        Rng.Reset(3);
        // The second entry for level 5 has the opposite chance, so the result would flip if it
        // were used. Chances of 1 and 0 make the outcome independent of the draw.
        var rate = new RateConfig { configs = [new() { level = 5, chance = chance }, new() { level = 5, chance = 1f - chance }] };
        Assert.Equal(asked, rate.Check(level));
    }

    [Fact]
    public void Sdk_ids_give_the_later_entry_of_a_kind_and_an_empty_text_for_a_missing_one()
    {
        // The later entry of the same kind wins. GetValue without a platform gives its first
        // value, b, and for IOS its second, c.
        var ids = new IDs { ids = [new() { key = IDs.EIDType.MEDIATION_APP_KEY, values = ["a"] }, new() { key = IDs.EIDType.MEDIATION_APP_KEY, values = ["b", "c"] }] };
        Assert.Equal(("b", "c", ""), (ids.GetID(IDs.EIDType.MEDIATION_APP_KEY).GetValue(), ids.GetID(IDs.EIDType.MEDIATION_APP_KEY).GetValue(IDs.EPlatform.IOS), ids.GetID(IDs.EIDType.VersionCode).GetValue()));

        // After SetID the lookup gives d and no longer the b of the later entry, and the list has
        // grown from two entries to three with d in the first.
        ids.SetID(IDs.EIDType.MEDIATION_APP_KEY, ["d"]);
        Assert.Equal((3, "d", "d"), (ids.ids.Count, ids.ids[0].GetValue(), ids.GetID(IDs.EIDType.MEDIATION_APP_KEY).GetValue()));
    }

    [Fact]
    public void The_shipped_sdk_settings_hold_a_test_value_for_each_kind_the_game_reads()
    {
        var ids = ConfigHandler.GetConfig()!.ids;
        IDs.EIDType[] read =
        [
            IDs.EIDType.ATTRIBUTION_APP_TOKEN, IDs.EIDType.ATTRIBUTION_INTERSTITIAL_AD, IDs.EIDType.ATTRIBUTION_REWARD_AD,
            IDs.EIDType.ATTRIBUTION_IAP_PURCHASE, IDs.EIDType.ATTRIBUTION_Total_Ad_Revenue, IDs.EIDType.ATTRIBUTION_Finish_Level,
            IDs.EIDType.ATTRIBUTION_LEVEL_TRACKING, IDs.EIDType.OPENAD_OPEN_AD, IDs.EIDType.OPENAD_NATIVE_AD,
            IDs.EIDType.MEDIATION_APP_KEY, IDs.EIDType.VersionCode,
        ];
        // Trimming makes a value of only spaces fail like an empty one. A missing kind also reads
        // as empty text, so it is caught here too.
        Assert.All(read, kind => Assert.NotEqual("", ids.GetID(kind).GetValue().Trim()));
        Assert.Same(ConfigHandler.GetConfig(), ConfigHandler.GetConfig());
    }
}
