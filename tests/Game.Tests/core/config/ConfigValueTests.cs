/*
 * Pins down how ConfigValue finds and parses a setting. A key is looked up in the built-in
 * configuration, then in the copy of an earlier fetch, then in the Config table, and last in the
 * default given to the constructor. Values fetched in the current run come before all of these.
 * Each test writes its sources through ConfigFixture and then reads typed values. Sources are
 * mostly followed by NewRun, so that reading starts from what was just written.
 */
using System.Globalization;
using Engine;
using Game.GameConfig;

namespace Game.Tests.Core.Config;

/// <summary>
/// The sources and the configuration handlers are static, so these tests must not run beside others
/// of the same collection.
/// </summary>
[Collection("Game")]
public sealed class ConfigValueTests : IDisposable
{
    private const string Key = "Lives";
    private readonly ConfigFixture config = new();

    public void Dispose() => config.Dispose();

    /// <summary>Sets up the sources that hold the key; null leaves a source without it.</summary>
    private void Sources(string? builtIn, string? earlierFetch, string? row)
    {
        // A null leaves the empty built-in configuration that the fixture wrote in its
        // constructor, so the file is present but lacks the key.
        if (builtIn is not null) config.BuiltIn((Key, builtIn));
        if (earlierFetch is not null) config.EarlierFetch(Key, earlierFetch);
        if (row is not null) config.Rows((Key, row));
        // This comes after the writes, so that the run starts from them and not from anything read
        // before.
        config.NewRun();
    }

    [Theory]
    [InlineData("10", "20", "30", "10")]   // the built-in entry hides an earlier fetch and the table
    [InlineData(null, "20", "30", "20")]   // an earlier fetch of a key the built-in lacks
    [InlineData(null, null, "30", "30")]
    [InlineData(null, null, null, "40")]
    public void Each_source_is_read_only_when_the_ones_before_lack_the_key(string? builtIn, string? fetched, string? row, string expected)
    {
        Sources(builtIn, fetched, row);
        var value = new ConfigValue(Key, "40");

        Assert.Equal(expected, value.GetString());
        Assert.Equal(int.Parse(expected, CultureInfo.InvariantCulture), value.GetInt());
    }

    /// <summary>
    /// A source that holds the key ends the search even if its text is unusable. In the row with an
    /// empty built-in text the table's 7 is not reached and the result is 0.
    /// </summary>
    [Theory]
    [InlineData("abc", null, null, "5", 0, true)]   // unparsable built-in text is 0, not the default
    [InlineData(null, "abc", null, "5", 0, true)]
    [InlineData(null, null, "abc", "5", 0, true)]
    [InlineData(null, null, null, "abc", 0, true)]
    [InlineData(null, null, null, "5", 5, false)]
    [InlineData("", null, "7", "5", 0, false)]      // an empty built-in text still holds the key; empty is unset, not an error
    [InlineData("10", null, null, "abc", 10, false)] // a default that is not read is not reported
    public void Unparsable_text_reads_as_zero_from_every_source_and_is_logged_once(
        string? builtIn, string? fetched, string? row, string fallback, int expected, bool logged)
    {
        Sources(builtIn, fetched, row);
        var value = new ConfigValue(Key, fallback);

        // The value is read twice on purpose: the log expected below has one line, not one for
        // each read.
        Assert.Equal((expected, expected), (value.GetInt(), value.GetInt()));
        // The log gives the length of the text and not the text itself; abc appears as 3
        // characters.
        Assert.Equal(logged ? [$"Configuration \"{Key}\": its text (3 characters) is not an integer; it reads as 0"] : [], config.Core.Lines);
    }

    [Fact]
    public void A_switch_that_is_not_true_or_false_reads_false_and_is_logged_again_only_in_a_new_run()
    {
        config.BuiltIn(("Switch", "yes"));
        config.NewRun();
        var value = new ConfigValue("Switch", "true");
        string line = "Configuration \"Switch\": its text (3 characters) is not true or false; it reads as false";

        Assert.Equal((false, false), (value.GetBool(), value.GetBool()));
        Assert.Equal([line], config.Core.Lines);
        // A new run forgets which keys were reported, so the same bad text is logged a second
        // time.
        config.NewRun();
        Assert.False(value.GetBool());
        Assert.Equal([line, line], config.Core.Lines);
    }

    /// <summary>
    /// Each getter parses the text by itself. 9000000000 is above the int maximum of 2147483647 and
    /// reads as 0 there, yet fits a long. Fractions and exponents work only for float. Surrounding
    /// spaces are ignored, and true may be in any letter case.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", 7, 7L, 7f, false)]
    [InlineData("-3", -3, -3L, -3f, false)]
    [InlineData("1.5", 0, 0L, 1.5f, false)]
    [InlineData("1e3", 0, 0L, 1000f, false)]
    [InlineData("9000000000", 0, 9000000000L, 9e9f, false)]
    [InlineData("1,000", 0, 0L, 0f, false)]   // no group separators in configuration numbers
    [InlineData("TRUE", 0, 0L, 0f, true)]
    [InlineData(" false ", 0, 0L, 0f, false)]
    [InlineData("1", 1, 1L, 1f, false)]       // 1 is not a switch value
    public void Typed_getters_parse_the_text(string text, int asInt, long asLong, float asFloat, bool asBool)
    {
        config.Rows((Key, text));
        var value = new ConfigValue(Key, "");

        Assert.Equal((asInt, asLong, asFloat, asBool), (value.GetInt(), value.GetLong(), value.GetFloat(), value.GetBool()));
    }

    [Fact]
    public void Numbers_read_the_same_on_a_comma_decimal_machine()
    {
        // Parsing with the machine's culture would take 0,5 as a half. The expected 0 shows that
        // only the point counts as decimal separator, for stored texts and defaults alike.
        config.BuiltIn(("Half", "0.5"), ("Mistyped", "0,5"));
        // The culture stays set on the thread after the test, so the previous one is kept and
        // restored even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaDecimal();
        try
        {
            Assert.Equal(0.5f, new ConfigValue("Half", "").GetFloat());
            Assert.Equal(0f, new ConfigValue("Mistyped", "").GetFloat());
            Assert.Equal(2.5f, new ConfigValue("Absent", "2.5").GetFloat());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // Built by hand: the test machine may carry no culture data.
    private static CultureInfo CommaDecimal()
    {
        // The invariant culture is read-only and refuses changes; its clone can be written. The
        // group separator moves to a point because it would otherwise be a comma too, the same as
        // the new decimal separator.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    [Fact]
    public void A_fetch_keeps_only_non_empty_values_of_config_table_keys_and_later_runs_read_them()
    {
        config.BuiltIn(("Listed", "10"), ("Listed", "11"))
            .Rows(("Listed", "1"), ("Absent", "2"), ("Blank", "3"));
        config.NewRun();
        Assert.Equal(10, new ConfigValue("Listed", "").GetInt());   // the first of two entries

        // Of five fetched entries two are kept. Blank is empty, NotARow has no row in the Config
        // table, and listed differs from Listed in letter case.
        int kept = RemoteConfigDataHandler.ApplyFetchedValues(new Dictionary<string, string>
        {
            ["Listed"] = "20", ["Absent"] = "21", ["Blank"] = "", ["NotARow"] = "22", ["listed"] = "23",
        });

        Assert.Equal(2, kept);
        // Within the run of the fetch its value beats the built-in 10. Blank falls through to its
        // table row, and NotARow to its empty default, which reads as 0.
        Assert.Equal(20, new ConfigValue("Listed", "").GetInt());
        Assert.Equal(21, new ConfigValue("Absent", "").GetInt());
        Assert.Equal(3, new ConfigValue("Blank", "").GetInt());
        Assert.Equal(0, new ConfigValue("NotARow", "").GetInt());
        // Only the kept entries reach the preferences store, so a rejected one cannot turn up in a
        // later run.
        Assert.Equal(new Dictionary<string, string> { ["Listed"] = "20", ["Absent"] = "21" }, config.Core.StoredStrings());

        config.NewRun();
        Assert.Equal(10, new ConfigValue("Listed", "").GetInt());   // the built-in entry again until this run's fetch
        Assert.Equal(21, new ConfigValue("Absent", "").GetInt());
    }

    /// <summary>
    /// All three sources are given an entry under the empty key, with 9, 8 and 7, so the 4 can only
    /// come from the default.
    /// </summary>
    [Fact]
    public void An_empty_key_reads_its_default_even_when_a_source_holds_the_empty_key()
    {
        config.BuiltIn(("", "9")).Rows(("", "8"));
        Preferences.SetString("", "7");
        config.NewRun();

        Assert.Equal(("4", 4), (new ConfigValue("", "4").GetString(), new ConfigValue("", "4").GetInt()));
    }

    /// <summary>
    /// A missing built-in file is different from one that lacks the key: the search stops, and
    /// neither the row's 30 nor the default 40 is used. Typed getters turn the failure into 0 or
    /// false and log it once for both reads, while GetString lets it through. A fetch then keeps
    /// nothing and stores nothing.
    /// </summary>
    [Fact]
    public void Without_the_built_in_configuration_typed_reads_are_zero_and_text_reads_fail()
    {
        config.RemoveBuiltIn();
        config.Rows((Key, "30"));
        config.NewRun();
        var value = new ConfigValue(Key, "40");

        Assert.Equal((0, false), (value.GetInt(), value.GetBool()));
        Assert.Single(config.Core.Lines, l => l.StartsWith($"Configuration \"{Key}\" could not be read (The built-in configuration", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => value.GetString());
        Assert.Equal(0, RemoteConfigDataHandler.ApplyFetchedValues([new(Key, "5")]));
        Assert.False(Preferences.HasKey(Key));
    }
}
