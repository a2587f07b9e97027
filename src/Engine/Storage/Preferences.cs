using System.Text.Json;

namespace Engine;

/// <summary>
/// The key–value store of strings, integers and floats. Changes are written at the end of a frame that
/// made them, on <see cref="Save"/> and on quit. What goes wrong is said in the log and, for the player,
/// in <see cref="Problem"/>:
/// <list type="bullet">
/// <item>a stored file that is not a preferences document is kept aside and the game starts clean;</item>
/// <item>entries of the wrong type are put aside one by one, and every other entry loads;</item>
/// <item>a file that exists but cannot be read now (permissions, sharing) is left as it is and nothing is
/// written over it this run;</item>
/// <item>a write that fails is tried again later, less and less often, and each distinct error is logged once.</item>
/// </list>
/// </summary>
public static class Preferences
{
    private sealed class Snapshot
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, float> floats { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    public const string NotReadNotice = "Your saved progress could not be read. The game goes on, but progress is not being saved.";
    public const string NotWrittenNotice = "Your progress could not be saved. The game keeps trying.";

    /// <summary>First wait after a failed write; it doubles with each failure up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1.0;
    public const double MaxRetrySeconds = 60.0;

    private static Snapshot data = new();
    private static IPreferenceStore store = new MemoryPreferenceStore();
    private static bool dirty;
    private static string? notWriting;
    private static double retryAt;
    private static double retryWait;
    private static readonly HashSet<string> writeErrorsLogged = new();

    public static bool IsDirty => dirty;

    /// <summary>
    /// Counts the writes that reached the store since it was opened. A change made before a write that this
    /// number then counts is on disk, whatever changed after it.
    /// </summary>
    public static long Writes { get; private set; }

    /// <summary>
    /// The folder that holds the preferences file, which is the run's data folder; null while the store lives
    /// in memory (tests), so that nothing else of the run writes files either.
    /// </summary>
    public static string? Folder => store is FilePreferenceStore file ? Path.GetDirectoryName(file.FilePath) : null;

    /// <summary>What the player should be told about their saved progress now; null while all is well.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Counts the problems raised so far, so that each one is shown once.</summary>
    public static int ProblemCount { get; private set; }

    /// <summary>True when the stored file could not be read: this run writes nothing over it.</summary>
    public static bool IsReadOnly => notWriting is not null;

    /// <summary>Switches to a store and loads what it holds.</summary>
    public static void Open(IPreferenceStore newStore)
    {
        store = newStore;
        dirty = false;
        data = new Snapshot();
        notWriting = null;
        Problem = null;
        ProblemCount = 0;
        retryAt = 0;
        retryWait = 0;
        Writes = 0;
        writeErrorsLogged.Clear();
        string? text;
        try
        {
            text = store.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notWriting = e.Message;
            Log.Error($"Preferences could not be read ({e.Message}); the file is left as it is and nothing is saved this run");
            Raise(NotReadNotice);
            return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        Load(text);
    }

    private static void Load(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            KeepWholeFileAside(e.Message);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                KeepWholeFileAside($"the document is {root.ValueKind}, not an object");
                return;
            }
            var bad = new Dictionary<string, Dictionary<string, JsonElement>>();
            var badSections = new Dictionary<string, JsonElement>();
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints": ReadSection(section, data.ints, ReadInt, bad, badSections); break;
                    case "floats": ReadSection(section, data.floats, ReadFloat, bad, badSections); break;
                    case "strings": ReadSection(section, data.strings, ReadString, bad, badSections); break;
                }
            }
            if (bad.Count > 0 || badSections.Count > 0) PutAside(bad, badSections);
        }
    }

    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, TryRead<T> read,
        Dictionary<string, Dictionary<string, JsonElement>> bad, Dictionary<string, JsonElement> badSections)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return;
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            badSections[section.Name] = section.Value.Clone();
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (read(entry.Value, out var value)) into[entry.Name] = value;
            else
            {
                if (!bad.TryGetValue(section.Name, out var entries)) bad[section.Name] = entries = new();
                entries[entry.Name] = entry.Value.Clone();
            }
        }
    }

    private delegate bool TryRead<T>(JsonElement element, out T value);

    private static bool ReadInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool ReadFloat(JsonElement e, out float value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool ReadString(JsonElement e, out string value)
    {
        value = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    private static void KeepWholeFileAside(string why)
    {
        data = new Snapshot();
        string where;
        try
        {
            where = store.KeepAside();
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // Not moved, so not to be written over either.
            notWriting = moveError.Message;
            where = $"(could not be moved: {moveError.Message}; nothing is saved this run)";
            Raise(NotReadNotice);
        }
        Log.Error($"Preferences file is damaged ({why}); it was kept as {where} and the game starts clean");
    }

    private static void PutAside(Dictionary<string, Dictionary<string, JsonElement>> bad, Dictionary<string, JsonElement> badSections)
    {
        var names = bad.SelectMany(s => s.Value.Keys.Select(k => $"{s.Key}.{k}")).Concat(badSections.Keys).ToList();
        var aside = new Dictionary<string, object>();
        foreach (var (section, entries) in bad) aside[section] = entries;
        foreach (var (section, value) in badSections) aside[section] = value;
        string where;
        try
        {
            where = store.PutAside(JsonSerializer.Serialize(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file still holds them: leave it unwritten rather than lose them.
            notWriting = e.Message;
            where = $"(could not be kept: {e.Message}; nothing is saved this run)";
            Raise(NotReadNotice);
        }
        Log.Error($"Preferences entries of the wrong type were left out: {string.Join(", ", names)}; they were kept as {where}; every other entry loaded");
    }

    public static int GetInt(string key, int defaultValue = 0) => data.ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => data.floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => data.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.strings.ContainsKey(key);

    public static void SetInt(string key, int value)
    {
        Touch(key);
        data.ints[key] = value;
    }

    public static void SetFloat(string key, float value)
    {
        Touch(key);
        data.floats[key] = value;
    }

    public static void SetString(string key, string value)
    {
        Touch(key);
        data.strings[key] = value ?? "";
    }

    public static void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Touch(key);
    }

    public static void DeleteAll()
    {
        data = new Snapshot();
        dirty = true;
    }

    /// <summary>The end-of-frame write: when anything changed, and not before the wait after a failed write is over.</summary>
    public static void Flush()
    {
        if (dirty && Time.unscaledTimeAsDouble >= retryAt) Save();
    }

    /// <summary>Writes now when anything changed.</summary>
    public static void Save()
    {
        if (!dirty || notWriting is not null) return;
        try
        {
            store.Write(JsonSerializer.Serialize(data));
        }
        catch (Exception e)
        {
            // Stay dirty and try again later, waiting longer each time: nothing is lost to a passing failure,
            // and a lasting one neither fills the log nor costs a write every frame.
            retryWait = retryWait == 0 ? FirstRetrySeconds : Math.Min(MaxRetrySeconds, retryWait * 2);
            retryAt = Time.unscaledTimeAsDouble + retryWait;
            if (writeErrorsLogged.Add($"{e.GetType().Name}: {e.Message}"))
                Log.Error($"Preferences could not be written ({e.GetType().Name}: {e.Message}); trying again, less and less often");
            if (Problem != NotWrittenNotice) Raise(NotWrittenNotice);
            return;
        }
        dirty = false;
        Writes++;
        if (retryWait > 0)
        {
            Log.Info("Preferences are written again");
            retryWait = 0;
            retryAt = 0;
            writeErrorsLogged.Clear();
            if (Problem == NotWrittenNotice) Problem = null;
        }
    }

    private static void Raise(string problem)
    {
        Problem = problem;
        ProblemCount++;
    }

    // One key holds one value of one type, as on the platform store.
    private static void Touch(string key)
    {
        MainThread.Ensure("Preferences");
        data.ints.Remove(key);
        data.floats.Remove(key);
        data.strings.Remove(key);
        dirty = true;
    }
}
