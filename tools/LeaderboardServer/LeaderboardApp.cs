/*
 * Builds the leaderboard web application and answers its requests. Settings are read and checked
 * before the store is registered, and one catch-all route then sends each request to a single
 * handler. The handler splits the raw address into segments, picks the operation by their pattern
 * and the HTTP method, checks the access code, validates the player's text and numbers, and only
 * then calls the store. Answers are written as plain text, or as JSON for the whole board.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace LeaderboardServer;

/// <summary>
/// The board's web protocol:
/// <list type="bullet">
/// <item>POST /lb/{write code}/add/{player key}/{score}/{date}/{name} → "OK";</item>
/// <item>GET /lb/{read code}/json/ → {"{service name}":{"leaderboard":{"entry":[{"name","score","text","date"}…]}}};</item>
/// <item>GET /lb/{read code}/pipe-get/{player key} → "key|score|date|name|time stamp|position" (position from 0),
/// or an empty answer for a key the board does not hold.</item>
/// </list>
/// Each path segment is percent-decoded exactly once, from the request's raw target, so an encoded "/" stays
/// inside its segment. Anything refused answers a non-success status with a short "ERROR …" text.
/// </summary>
public static class LeaderboardApp
{
    /// <summary>The default address: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The application over the settings of <paramref name="args"/>; <paramref name="store"/> replaces the SQLite file (tests).</summary>
    public static WebApplication Build(string[] args, ILeaderboardStore? store = null, Action<WebApplicationBuilder>? configure = null)
    {
        // The content root is the program's own folder, so appsettings.json is looked for there
        // whatever directory the server is started from. A relative database path is resolved
        // against the current directory instead.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Runs before the settings are read below, so configuration added by the callback takes
        // part in them.
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls(DefaultUrl);
        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        if (options.Problem() is { } problem) throw new InvalidOperationException(problem);
        if (store is null)
        {
            var path = Path.GetFullPath(options.Database, Directory.GetCurrentDirectory());
            // The factory runs when the store is first requested, not during Build, so the file is
            // opened then. The container disposes a store it made this way, whereas an instance
            // passed in by the caller stays the caller's to dispose.
            builder.Services.AddSingleton<ILeaderboardStore>(_ => SqliteLeaderboardStore.OpenFile(path));
        }
        else builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);

        var app = builder.Build();
        // The route's own value is not used, because the handler needs the undecoded address. Map
        // accepts every HTTP method, so a known address with the wrong method reaches the default
        // case and gets 404.
        app.Map("/{**rest}", (HttpContext context, ILeaderboardStore board, LeaderboardOptions settings) => Handle(context, board, settings));
        return app;
    }

    private static async Task<IResult> Handle(HttpContext context, ILeaderboardStore board, LeaderboardOptions settings)
    {
        var segments = Segments(context);
        if (segments is null) return Error(StatusCodes.Status400BadRequest, "bad address");
        var method = context.Request.Method;
        var ct = context.RequestAborted;
        switch (segments)
        {
            // The pattern needs exactly seven segments, so an empty or extra one changes the
            // match. The code is checked first, so a caller without it learns nothing about the
            // other values.
            case ["lb", var code, "add", var key, var score, var date, var name] when HttpMethods.IsPost(method):
                if (!SameCode(code, settings.WriteCode)) return Error(StatusCodes.Status403Forbidden, "unknown access code");
                var cleanKey = PlayerText.Clean(key);
                var cleanName = PlayerText.Clean(name);
                if (cleanKey is null) return Error(StatusCodes.Status400BadRequest, "bad player key");
                if (cleanName is null) return Error(StatusCodes.Status400BadRequest, "bad name");
                // NumberStyles.None admits digits only: "-5", "+5" and " 5" are refused, and so is
                // 2147483648, which overflows an int.
                if (!int.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out var points)) return Error(StatusCodes.Status400BadRequest, "bad score");
                if (!long.TryParse(date, NumberStyles.None, CultureInfo.InvariantCulture, out var when)) return Error(StatusCodes.Status400BadRequest, "bad date");
                await board.Add(cleanKey, points, when, cleanName, DateTimeOffset.UtcNow, ct);
                return Results.Text("OK", "text/plain", Encoding.UTF8);

            // The empty last segment stands for the closing slash: "/lb/x/json/" matches, while
            // "/lb/x/json" falls through to 404.
            case ["lb", var code, "json", ""] when HttpMethods.IsGet(method):
                if (!SameCode(code, settings.ReadCode)) return Error(StatusCodes.Status403Forbidden, "unknown access code");
                var rows = await board.Top(settings.MaxRows, ct);
                return Results.Text(BoardJson(settings.ServiceName, rows), "application/json", Encoding.UTF8);

            case ["lb", var code, "pipe-get", var key] when HttpMethods.IsGet(method):
                if (!SameCode(code, settings.ReadCode)) return Error(StatusCodes.Status403Forbidden, "unknown access code");
                if (PlayerText.Clean(key) is not { } ownKey) return Error(StatusCodes.Status400BadRequest, "bad player key");
                var found = await board.Find(ownKey, ct);
                return Results.Text(found is { } own ? PipeRow(own.Row, own.Position) : "", "text/plain", Encoding.UTF8);

            default:
                return Error(StatusCodes.Status404NotFound, "no such route");
        }
    }

    /// <summary>The raw path split at "/" and each piece decoded once; null when a piece is not valid UTF-8 percent-encoding.</summary>
    private static string[]? Segments(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var query = raw.IndexOfAny(['?', '#']);
        if (query >= 0) raw = raw[..query];
        if (!raw.StartsWith('/')) return null;
        // Splitting must come before decoding. "a%2Fb" is then one segment that decodes to "a/b",
        // whereas the other order would make two segments and match a different pattern.
        var parts = raw[1..].Split('/');
        try
        {
            for (int i = 0; i < parts.Length; i++) parts[i] = Uri.UnescapeDataString(parts[i]);
        }
        catch (UriFormatException) { return null; }
        return parts;
    }

    /// <summary>
    /// The time taken does not depend on where two codes of equal length differ; codes of different
    /// length are unequal at once. Case matters.
    /// </summary>
    private static bool SameCode(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    private static IResult Error(int status, string why) => Results.Text("ERROR " + why, "text/plain", Encoding.UTF8, status);

    /// <summary>
    /// "name" carries the player key and "text" the name shown, and "date" is the time the server
    /// recorded, not the client's date value. Rows keep the order they are given in.
    /// </summary>
    public static string BoardJson(string serviceName, IReadOnlyList<BoardRow> rows)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, so its block must close before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartObject(serviceName);
            json.WriteStartObject("leaderboard");
            json.WriteStartArray("entry");
            foreach (var row in rows)
            {
                json.WriteStartObject();
                json.WriteString("name", row.Key);
                json.WriteNumber("score", row.Score);
                json.WriteString("text", row.Name);
                json.WriteString("date", Stamp(row.Reached));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>One row in "|"-separated fields; a "|" inside a field is written as "¦" so the fields stay countable.</summary>
    public static string PipeRow(BoardRow row, int position) => string.Join('|',
        Field(row.Key), row.Score.ToString(CultureInfo.InvariantCulture), row.ClientDate.ToString(CultureInfo.InvariantCulture),
        Field(row.Name), Stamp(row.Reached), position.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Turns "a|b" into "a¦b", so splitting a row at "|" gives six fields whatever the player
    /// typed. The change is one-way: a reader cannot tell it from a "¦" in the stored text.
    /// </summary>
    private static string Field(string text) => text.Replace('|', '¦');

    /// <summary>
    /// Converts to UTC and drops fractions of a second: 14:30 at offset +02:00 is written as 12:30
    /// with a "Z". The invariant culture keeps the separators and calendar the same on every
    /// machine.
    /// </summary>
    private static string Stamp(DateTimeOffset when) => when.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
