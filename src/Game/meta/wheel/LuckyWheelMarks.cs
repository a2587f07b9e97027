using System.Globalization;
using DataManagement;
using Service;

namespace Game;

/// <summary>
/// The lucky wheel's tickets earned by progress: each time the completed main levels reach the next level mark,
/// one ticket. The mark moved and the ticket given are saved together, so a game closed at any moment keeps both
/// or neither.
/// </summary>
public static class LuckyWheelMarks
{
    public const string PropertyKey = "LuckyWheelLevel";
    public const string ConfigKey = "LuckyWheel_LevelMark";

    public static readonly ConfigValue LevelMark = new(ConfigKey, "");

    /// <summary>The marks, or none when the text holds anything but rising integers (logged).</summary>
    public static int[] Parse(string? text)
    {
        if (Problem(text) is { } problem)
        {
            Engine.Log.Error($"Lucky wheel level marks \"{text}\": {problem}; no ticket is given by levels");
            return [];
        }
        return [.. text!.Split(',').Select(s => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture))];
    }

    /// <summary>Why a mark list cannot be used, or null: it must hold integers above 0 rising strictly.</summary>
    public static string? Problem(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "the mark list is empty";
        int last = 0;
        foreach (string entry in text.Split(','))
        {
            if (!int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int mark)) return $"\"{entry}\" is not a whole number";
            if (mark <= last) return $"mark {mark} does not rise above {last}";
            last = mark;
        }
        return null;
    }

    /// <summary>
    /// The stretch of levels the bars show: from the mark before the next one to the next one. Past the last mark
    /// it stays on the last stretch, shown full.
    /// </summary>
    public static (int previous, int target, bool pastLast) Span(int[] marks, int next)
    {
        if (marks.Length == 0) return (0, 1, true);
        int i = Math.Clamp(next, 0, marks.Length - 1);
        int previous = i > 0 ? marks[i - 1] : 0;
        return (previous, marks[i], next >= marks.Length);
    }

    /// <summary>The bar's fill, 0 to 1: full past the last mark, empty below the previous mark.</summary>
    public static float Fill(int[] marks, int next, int completed)
    {
        var (previous, target, pastLast) = Span(marks, next);
        if (pastLast) return 1;
        return Math.Clamp((float)(Math.Min(completed, target) - previous) / (target - previous), 0, 1);
    }

    /// <summary>Levels still to complete for the next ticket; null past the last mark.</summary>
    public static int? LevelsToNext(int[] marks, int next, int completed) =>
        next >= 0 && next < marks.Length ? Math.Max(0, marks[next] - completed) : null;

    /// <summary>
    /// One check: when the completed levels reach the next mark, moves to the mark after it and gives one ticket,
    /// both in one save. At most one mark per check. True when a ticket was given.
    /// </summary>
    public static bool Check(int[] marks)
    {
        var save = Package;
        int next = save.propertyData.GetInt(PropertyKey);
        if (next < 0 || next >= marks.Length || Completed < marks[next]) return false;
        save.propertyData.IntValues[PropertyKey] = next + 1;
        RewardHandler.Grant(EResource.LuckyWheelTicket, 1);
        ServiceHandler.GetService<PlayerDataService>().Save();
        return true;
    }

    public static int Next => Package.propertyData.GetInt(PropertyKey);

    public static int Completed => GlobalProperty.CurrentMainLevel - 1;

    public static int Tickets => Package.resourceData.Get(EResource.LuckyWheelTicket);

    private static SavePackage Package =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The lucky wheel needs the save package, which is not loaded yet");
}
