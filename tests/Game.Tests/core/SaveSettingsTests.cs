/*
 * Checks where the three save keys come from and that neither a refused nor an accepted key
 * reaches the log. The constructor points SaveSettings at a temporary file that does not exist yet
 * and records the resulting built-in values. A test then writes that file or supplies a variable
 * lookup, calls SaveSettings.Use again, and compares the static properties with the recorded
 * values. The settings are read at the moment of Use, so the file has to be written before the
 * call.
 */
using DataManagement;
using Engine;
using Velko.Core.Toolkit.Encryption;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class SaveSettingsTests : IDisposable
{
    /// <summary>
    /// Exactly 32 characters, the length the Secret rows accept; 31, 33 or a non-ASCII character
    /// makes a source count as refused.
    /// </summary>
    private const string Secret = "Test-Secret-0123456789abcdefghij";
    private const string Salt = "Test-Salt-012345";
    private const string FileSecret = "Test-File-012345";

    private readonly CoreHost core = new();
    private readonly string file = Path.Combine(Path.GetTempPath(), $"quilletry-save-settings-{Guid.NewGuid():N}.json");
    private readonly string[] builtIn;

    public SaveSettingsTests()
    {
        // xUnit builds a new instance for each test case, so this runs before each row and undoes
        // the keys a previous row selected.
        SaveSettings.Use(_ => null, file);
        builtIn = [SaveSettings.Secret, SaveSettings.Salt, SaveSettings.FileSecret];
    }

    public void Dispose()
    {
        File.Delete(file);
        core.Dispose();
    }

    /// <summary>
    /// Answers only for the secret's variable name; the lookup gives null for other names, which
    /// leaves Salt and FileSecret to the file or the built-in values.
    /// </summary>
    private static Func<string, string?> Environment(string? secret) =>
        name => name == SaveSettings.SecretVariable ? secret : null;

    [Theory]
    [InlineData(Secret, null, "environment")]
    [InlineData(null, Secret, "file")]
    [InlineData("Test-Secret-too-short", Secret, "file")]
    [InlineData(null, "Test-Secret-0123456789abcdefghijK", "built-in")] // 33 characters
    [InlineData("Test-Secret-0123456789abcdefghi\u00e9", null, "built-in")]  // 32 characters, not ASCII
    [InlineData(null, null, "built-in")]
    public void The_secret_comes_from_the_first_valid_source_and_refusals_never_show_the_value(string? variable, string? inFile, string expected)
    {
        if (inFile is not null) File.WriteAllText(file, $"{{\"Secret\":\"{inFile}\"}}");

        SaveSettings.Use(Environment(variable), file);

        var want = expected switch { "environment" => variable, "file" => inFile, _ => builtIn[0] };
        Assert.Equal(want, SaveSettings.Secret);
        Assert.Equal(builtIn[1], SaveSettings.Salt);
        // Counts the supplied values that lost. With a too-short variable and a valid file secret,
        // want is the file value, so one error is expected; with two nulls, none.
        int refused = new[] { variable, inFile }.Count(v => v is not null && v != want);
        Assert.Equal(refused, core.Errors.Count(e => e.Contains("Save setting Secret")));
        AssertNoLineShows(variable, inFile);
    }

    [Fact]
    public void An_unreadable_settings_file_is_reported_without_its_content()
    {
        // The closing brace is missing, so the JSON fails as a whole: even the complete Salt
        // before the break must not be taken over.
        File.WriteAllText(file, $"{{\"Salt\":\"{Salt}\",\"Secret\":\"{Secret}");

        SaveSettings.Use(_ => null, file);

        Assert.Equal(builtIn, new[] { SaveSettings.Secret, SaveSettings.Salt, SaveSettings.FileSecret });
        Assert.Single(core.Errors);
        AssertNoLineShows(Secret, Salt);
    }

    [Fact]
    public void Records_are_enciphered_with_the_overridden_pair_and_no_log_line_shows_a_secret()
    {
        var folder = Directory.CreateTempSubdirectory("quilletry-saves-").FullName;
        EncryptedSaveService.Folder = folder;
        try
        {
            File.WriteAllText(file, $"{{\"Salt\":\"{Salt}\",\"FileSecret\":\"{FileSecret}\"}}");
            SaveSettings.Use(Environment(Secret), file);
            new SavePackage().Save();
            // Decrypting with Secret from the variable and Salt from the file shows that sources
            // mix per setting. The spelling "resouces" is part of the stored text.
            Assert.Equal("{\"resouces\":{\"Coin\":0}}", new AesCbcAlgorithm(Secret, Salt).Decrypt(Preferences.GetString("ResourceData")));

            // A record from another key set is damage: it is logged and kept aside.
            Preferences.SetString("LifeData", new AesCbcAlgorithm(builtIn[0], builtIn[1]).Encrypt("{}"));
            SaveUtility.Reset();
            new SavePackage();
            var files = new EncryptedSaveService();
            files.Save(new LifeData(), "LifeData");
            // Forty zero bytes are not a readable record, so loading gives null and logs the
            // second of the two errors expected below; the foreign LifeData text causes the first.
            File.WriteAllBytes(Path.Combine(folder, "PlayData"), new byte[40]);
            Assert.Null(files.LoadFile<PlayData>("PlayData"));

            Assert.Equal(2, core.Errors.Count);
            AssertNoLineShows([Secret, Salt, FileSecret, .. builtIn]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void AssertNoLineShows(params string?[] values)
    {
        // OfType drops nulls, so callers can pass absent sources straight through.
        foreach (var value in values.OfType<string>())
            Assert.DoesNotContain(core.Lines, line => line.Contains(value, StringComparison.Ordinal));
    }
}
