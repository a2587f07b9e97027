/*
 * Checks how a named sheet is fetched over HTTP, parsed into fields and refused when the answer is
 * unusable. Parsing rules are tested directly on a JSON text, while fetching goes to a loopback
 * server that sends a prepared answer. Each refusal must surface as a SheetFetchException whose
 * message names the reason, so the tests match on fragments of that text.
 */
using System.Text;
using Sheet;

namespace Tools.Tests;

public sealed class SheetReaderTests
{
    // Two heading rows, then three fields with cells to trim and a number, then an empty key that ends the sheet.
    private const string Answer = """
        [
          { "Name": "Other", "SheetCells": [["", "", "", ""], ["", "", "", ""], ["", "Elsewhere", "x", "y"]] },
          { "Name": "Config", "SheetCells": [
            ["#", "Key", "Value", "Note"],
            ["", "Heading", "read", "never"],
            [1, "Lives", " 5 ", "max"],
            [2, "Speed", 1.5, null],
            [3, "Short"],
            [4, "", "after", "the end"],
            [5, "Late", "never", "read"]
          ] }
        ]
        """;

    private readonly List<string> log = new();

    private SheetReader Reader(TimeSpan? timeout = null) =>
        new(new SheetClient { Log = log.Add, Timeout = timeout ?? SheetClient.DefaultTimeout });

    /// <summary>
    /// Column 0 is ignored, column 1 is the key and the rest are values. " 5 " is trimmed to "5",
    /// the number 1.5 becomes "1.5", and both the null and the cells missing from the "Short" row
    /// become empty strings. "Late" is absent because the empty key above it ends the sheet.
    /// </summary>
    [Fact]
    public async Task ASheetIsReadFromTheThirdRowUntilTheFirstEmptyKey()
    {
        using var server = new LoopbackServer(Answer);
        var data = await Reader().FetchNewData("Config", server.Address);
        Assert.Equal(
            [("Lives", "5", "max"), ("Speed", "1.5", ""), ("Short", "", "")],
            data.fields.Select(f => (f.key, f.values[0], f.values[1])));
        Assert.Equal("GET " + server.Address, log[0]);
        Assert.Equal("SendWebRequest " + server.Address, log[1]);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("config")] // names are matched exactly
    public void ASheetThatIsNotInTheAnswerGivesNoFields(string name) =>
        Assert.Empty(SheetReader.Parse(name, Answer).fields);

    /// <summary>
    /// The third row is the first one read, so its empty key stops the reading before "After".
    /// </summary>
    [Fact]
    public void ASheetWhoseThirdRowHasNoKeyGivesNoFields() =>
        Assert.Empty(SheetReader.Parse("S", """[{ "Name": "S", "SheetCells": [["", "Key"], ["", "x"], ["", ""], ["", "After"]] }]""").fields);

    /// <summary>
    /// Each row holds a status, a content type, a body and a fragment of the expected message. The
    /// bytes 0xFF and 0xFE never occur in UTF-8, and the last body is one byte over the limit
    /// because a space takes one byte.
    /// </summary>
    public static TheoryData<int, string, byte[], string> BadAnswers => new()
    {
        { 404, "application/json", "[]"u8.ToArray(), "404" },
        { 200, "text/html", "<html></html>"u8.ToArray(), "not JSON" },
        { 200, "application/json", [0x5B, 0xFF, 0xFE, 0x5D], "not UTF-8" },
        { 200, "application/json", "{\"Name\": 1}"u8.ToArray(), "not a list of sheets" },
        { 200, "application/json", Encoding.UTF8.GetBytes(new string(' ', SheetClient.MaxBytes + 1)), "bytes" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task AnAnswerThatCannotBeTrustedIsRefusedWithItsReason(int status, string type, byte[] body, string reason)
    {
        using var server = new LoopbackServer(status, type, body);
        var e = await Assert.ThrowsAsync<SheetFetchException>(() => Reader().FetchNewData("Config", server.Address));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public async Task AServerThatDoesNotAnswerInTimeIsGivenUp()
    {
        // The stall far exceeds the client's 300 ms, so only the timeout can end the fetch.
        // Disposing the server cancels the stall, so the test does not last 30 seconds.
        using var server = new LoopbackServer(200, "application/json", "[]"u8.ToArray(), stall: TimeSpan.FromSeconds(30));
        var e = await Assert.ThrowsAsync<SheetFetchException>(() => Reader(TimeSpan.FromMilliseconds(300)).FetchNewData("Config", server.Address));
        Assert.Contains("did not answer within", e.Message);
    }

    [Fact]
    public async Task OnlyWebAddressesAreFetched()
    {
        var e = await Assert.ThrowsAsync<SheetFetchException>(() => Reader().FetchNewData("Config", new Uri("file:///etc/passwd")));
        Assert.Contains("not an http", e.Message);
    }

    /// <summary>
    /// Slashes around a part are dropped before joining, so "/a/" and "b" give "a/b". With no parts
    /// the result is the bare host, which Uri writes with a final slash.
    /// </summary>
    [Theory]
    [InlineData("https://host/base/", new[] { "/a/", "b" }, "https://host/base/a/b")]
    [InlineData("https://host/base", new[] { "a" }, "https://host/base/a")]
    [InlineData("https://host", new string[0], "https://host/")]
    public void PartsAreJoinedByOneSlash(string start, string[] parts, string joined) =>
        Assert.Equal(joined, new Uri(start).Append(parts).AbsoluteUri);
}
