/*
 * Exercises the leaderboard client's publish, board and rank calls over HTTP, then its answer
 * parser and address settings alone. LocalBoardServer keeps real rows and hands out clients for a
 * given id and name; LoopbackConfigServer returns a fixed body, an error or no answer. Failure is
 * reported through the return value, false from PublishScore and null from the reads, so the tests
 * check those values and not exceptions. Each networked test starts its own server and disposes it
 * at the end.
 */
using Game.Tests.OutsideServices;
using LeaderBoard;

namespace Game.Tests.Events;

/// <summary>The board's web client against the real board server on loopback, and against servers that fail.</summary>
public class LeaderBoardProtocolTests
{
    /// <summary>
    /// Published as 4, 9 and 6, so insertion order cannot pass for score order. In a row, text
    /// holds the display name and name holds the player id.
    /// </summary>
    [Fact]
    public async Task Added_rows_come_back_in_score_order_with_ranks_and_the_own_position()
    {
        await using var server = await LocalBoardServer.Start();
        Assert.True(await server.Client("id-a", "Ann").PublishScore(4, 100));
        Assert.True(await server.Client("id-b", "Bo").PublishScore(9, 100));
        Assert.True(await server.Client("id-c", "Cy").PublishScore(6, 100));

        var board = await server.Client("id-a", "Ann").GetLeaderBoard();

        var rows = board!.data!.leaderBoard!.entry;
        Assert.Equal(["Bo", "Cy", "Ann"], rows.Select(r => r.text));
        Assert.Equal(["9", "6", "4"], rows.Select(r => r.score));
        Assert.Equal([1, 2, 3], rows.Select(r => r.rank));
        Assert.Equal("id-b", rows[0].name);
        // The rank answer is split at "|" and its sixth field is the position counted from 0. Ann,
        // third on the board with rank 3, therefore gets "2", and Bo at the top gets "0".
        Assert.Equal("2", (await server.Client("id-a", "Ann").GetRank())!.Split('|')[5]);
        Assert.Equal("0", (await server.Client("id-b", "Bo").GetRank())!.Split('|')[5]);
    }

    /// <summary>
    /// Both publishes use the same id, so they share one row: the score stays at the higher 7 while
    /// the name follows the latest call.
    /// </summary>
    [Fact]
    public async Task A_lower_score_keeps_the_best_but_takes_the_new_name_and_an_unknown_player_has_no_row()
    {
        await using var server = await LocalBoardServer.Start();
        Assert.True(await server.Client("id-a", "Ann").PublishScore(7, 1));
        Assert.True(await server.Client("id-a", "Annie").PublishScore(3, 2));

        var rows = (await server.Client("id-a", "Annie").GetLeaderBoard())!.data!.leaderBoard!.entry;

        var row = Assert.Single(rows);
        Assert.Equal(("7", "Annie"), (row.score, row.text));
        Assert.Null(await server.Client("nobody", "N").GetRank());
    }

    /// <summary>
    /// An empty entry list is a successful answer. It must stay distinct from null, which means the
    /// board could not be read.
    /// </summary>
    [Fact]
    public async Task An_empty_board_is_a_board()
    {
        await using var server = await LocalBoardServer.Start();
        var board = await server.Client("id-a", "Ann").GetLeaderBoard();
        Assert.Empty(board!.data!.leaderBoard!.entry);
    }

    /// <summary>
    /// These names hold characters with a meaning in a path, a query, markup or the "|" separated
    /// answer, or look like an error reply. The id gets a slash as well, so both values must be
    /// escaped.
    /// </summary>
    [Theory]
    [InlineData("ERROR")]
    [InlineData("ERROR: as a name")]
    [InlineData("a/b")]
    [InlineData("a%2Fb")]
    [InlineData("x|y|z")]
    [InlineData("<color=red>B</color>")]
    [InlineData("two  words")]
    [InlineData("Zoë 東京 ☃")]
    [InlineData("...")]
    [InlineData("?x=1#y")]
    public async Task Any_name_the_rules_allow_arrives_as_one_segment_and_comes_back_unchanged(string name)
    {
        await using var server = await LocalBoardServer.Start();
        Assert.True(await server.Client("other", "Other").PublishScore(1, 1));
        Assert.True(await server.Client("id/" + name, name).PublishScore(5, 1));

        var rows = (await server.Client("other", "Other").GetLeaderBoard())!.data!.leaderBoard!.entry;

        Assert.Equal(2, rows.Length);
        Assert.Equal((name, "id/" + name, "5"), (rows[0].text, rows[0].name, rows[0].score));
        var own = (await server.Client("id/" + name, name).GetRank())!.Split('|');
        // A "|" in the name must not add fields: even for x|y|z the answer splits into exactly
        // six, which keeps the position at index 5.
        Assert.Equal(6, own.Length);
        Assert.Equal("0", own[5]);
    }

    /// <summary>
    /// A segment of "." or ".." is resolved away when a URL is normalized, so it could not arrive
    /// as a name. The refusal has to come before anything is sent, which the counting handler
    /// confirms.
    /// </summary>
    [Theory]
    [InlineData("id", "")]
    [InlineData("id", "   ")]
    [InlineData("id", ".")]
    [InlineData("id", "..")]
    [InlineData("id", " .. ")]
    [InlineData("id", "tab\there")]
    [InlineData("id", null)]
    [InlineData("", "Ann")]
    [InlineData(null, "Ann")]
    [InlineData(".", "Ann")]
    [InlineData("..", "Ann")]
    public async Task A_name_or_id_the_board_cannot_take_is_refused_without_a_request(string? id, string? name)
    {
        await using var server = await LocalBoardServer.Start();
        var counting = new CountingHandler();
        var client = server.Client(id, name, counting);

        Assert.False(await client.PublishScore(5, 1));
        // The rank is asked for only when the id itself is unusable. With a good id and a bad name
        // this test makes no claim about GetRank.
        if (PlayerNames.Id(id) is null) Assert.Null(await client.GetRank());

        Assert.Equal(0, counting.Requests);
        // Read through a separate client without the counting handler, so this request does not
        // disturb the count.
        Assert.Empty((await server.Client("x", "X").GetLeaderBoard())!.data!.leaderBoard!.entry);
    }

    /// <summary>
    /// The limit is inclusive: MaxLength characters pass and one more is refused.
    /// </summary>
    [Fact]
    public async Task A_name_over_the_length_cap_is_refused_and_one_at_the_cap_is_taken()
    {
        await using var server = await LocalBoardServer.Start();
        Assert.False(await server.Client("a", new string('n', PlayerNames.MaxLength + 1)).PublishScore(1, 1));
        Assert.True(await server.Client("a", new string('n', PlayerNames.MaxLength)).PublishScore(1, 1));
    }

    [Fact]
    public async Task A_wrong_access_code_is_a_failure_for_every_operation_and_nothing_is_written()
    {
        await using var server = await LocalBoardServer.Start();
        // Writing and reading use separate addresses. Each client gets only one wrong address and
        // keeps the other valid, so a failure can be traced to the code under test.
        var wrongWrite = new LeaderBoard.Controller(server.Root + "/lb/" + new string('x', 44), server.ReadUrl, LocalBoardServer.ServiceName, () => "id", () => "Ann");
        var wrongRead = new LeaderBoard.Controller(server.WriteUrl, server.Root + "/lb/" + new string('f', 24), LocalBoardServer.ServiceName, () => "id", () => "Ann");

        Assert.False(await wrongWrite.PublishScore(3, 1));
        Assert.Null(await wrongRead.GetLeaderBoard());
        Assert.Null(await wrongRead.GetRank());
        // A client with the right addresses reads the board, to show that the refused publish left
        // no row.
        Assert.Empty((await server.Client("id", "Ann").GetLeaderBoard())!.data!.leaderBoard!.entry);
    }

    /// <summary>
    /// The answer is keyed by service name. Both addresses work here, but the client finds no entry
    /// under its own name and returns null, not an empty board.
    /// </summary>
    [Fact]
    public async Task A_board_under_another_service_name_is_no_board()
    {
        await using var server = await LocalBoardServer.Start();
        Assert.True(await server.Client("id", "Ann").PublishScore(3, 1));
        var other = new LeaderBoard.Controller(server.WriteUrl, server.ReadUrl, "another-game", () => "id", () => "Ann");
        Assert.Null(await other.GetLeaderBoard());
    }

    /// <summary>
    /// The short timeout ends the wait on the silent server after 300 ms. Three calls must make
    /// exactly three requests, so a failed call is not retried.
    /// </summary>
    [Theory]
    [InlineData(LoopbackConfigServer.EMode.Slow)]
    [InlineData(LoopbackConfigServer.EMode.ServerError)]
    public async Task A_server_that_never_answers_or_answers_an_error_is_a_failure_for_every_operation(LoopbackConfigServer.EMode mode)
    {
        using var server = new LoopbackConfigServer(mode, "OK");
        var root = $"http://127.0.0.1:{server.Address.Port}/lb/";
        var client = new LeaderBoard.Controller(root + "w", root + "r", "quilletry", () => "id", () => "Ann", timeout: TimeSpan.FromMilliseconds(300));

        Assert.False(await client.PublishScore(1, 1));
        Assert.Null(await client.GetLeaderBoard());
        Assert.Null(await client.GetRank());
        Assert.Equal(3, server.Requests);
    }

    /// <summary>
    /// The bodies range from cut-off JSON and plain text to valid JSON of the wrong shape: a null
    /// list, a number in place of a row and a missing leaderboard key. Success status alone must
    /// not produce a board.
    /// </summary>
    [Theory]
    [InlineData("{\"quilletry\": {\"leaderboard\": ")]
    [InlineData("ERROR")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"quilletry\": {\"leaderboard\": {\"entry\": null}}}")]
    [InlineData("{\"quilletry\": {\"leaderboard\": {\"entry\": [1]}}}")]
    [InlineData("{\"quilletry\": {\"board\": {\"entry\": []}}}")]
    public async Task A_success_answer_that_is_not_board_json_is_no_board(string body)
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.EMode.Ok, body);
        var root = $"http://127.0.0.1:{server.Address.Port}/lb/";
        var client = new LeaderBoard.Controller(root + "w", root + "r", "quilletry", () => "id", () => "Ann");
        Assert.Null(await client.GetLeaderBoard());
    }

    [Fact]
    public void Rows_take_numbers_as_text_and_ignore_unknown_keys()
    {
        // The numeric score 12 becomes the text "12", and the rank is 1 although the JSON has
        // none, since it follows from the row's place in the list.
        var board = BoardAnswer.Parse("""{"q":{"leaderboard":{"entry":[{"name":"k","score":12,"text":"ERROR","extra":1}]}, "x": 2}}""", "q");
        var row = Assert.Single(board!.data!.leaderBoard!.entry);
        Assert.Equal(("k", "12", "ERROR", 1), (row.name, row.score, row.text, row.rank));
    }

    /// <summary>
    /// Plain HTTP is accepted for the three loopback spellings only; an address on the local
    /// network is already another machine. HTTPS may go to other hosts, but a query string is
    /// refused even there, and an address without a scheme is not usable.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/lb/x", true)]
    [InlineData("http://localhost:5080/lb/x", true)]
    [InlineData("http://[::1]:5080/lb/x", true)]
    [InlineData("https://board.example/lb/x", true)]
    [InlineData("http://board.example/lb/x", false)]
    [InlineData("http://192.168.1.4/lb/x", false)]
    [InlineData("ftp://127.0.0.1/lb/x", false)]
    [InlineData("127.0.0.1:5080/lb/x", false)]
    [InlineData("https://board.example/lb/x?y=1", false)]
    [InlineData("", false)]
    public void Plain_http_is_taken_for_this_machine_only(string address, bool usable) =>
        Assert.Equal(usable, LeaderBoardSettings.Usable(address));

    [Fact]
    public void Unset_addresses_mean_no_board_and_the_environment_overrides_the_built_in_settings()
    {
        // Each of the three calls fails for a different reason: nothing set, plain HTTP to another
        // machine, and a blank service name.
        Assert.Null(LeaderBoardSettings.From("", "", ""));
        Assert.Null(LeaderBoardSettings.From("http://board.example/lb/w", "http://board.example/lb/r", "q"));
        Assert.Null(LeaderBoardSettings.From("http://127.0.0.1/lb/w", "http://127.0.0.1/lb/r", " "));
        var env = new Dictionary<string, string?>
        {
            [LeaderBoardSettings.WriteVariable] = "http://127.0.0.1:9/lb/w",
            [LeaderBoardSettings.ReadVariable] = "http://127.0.0.1:9/lb/r",
            [LeaderBoardSettings.NameVariable] = "board",
        };
        // The lookup is passed in as a function, so the test supplies a dictionary and leaves the
        // process environment alone. A missing key yields null.
        Assert.Equal(new LeaderBoardSettings("http://127.0.0.1:9/lb/w", "http://127.0.0.1:9/lb/r", "board"),
            LeaderBoardSettings.Current(key => env.GetValueOrDefault(key)));
    }
}
