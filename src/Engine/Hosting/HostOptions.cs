using System.Globalization;

namespace Engine;

/// <summary>The command line shared by the hosts.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? DataDir { get; set; }
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Help { get; set; }
    public bool Demo { get; set; }
    /// <summary>With the cap off, the last this many frames are timed and their median and spread printed at the end.</summary>
    public int? FrameTimes { get; set; }
    /// <summary>Opens the window with nothing in it: the cost of an empty frame.</summary>
    public bool Blank { get; set; }
    /// <summary>Print the version and exit.</summary>
    public bool Version { get; set; }
    /// <summary>The detailed log, whatever the game's own switch says.</summary>
    public bool Verbose { get; set; }
    /// <summary>Whether --size was given: it then wins over the size the window had last time.</summary>
    public bool SizeGiven { get; set; }
    /// <summary>Writes the window icon as a PNG to this file and exits.</summary>
    public string? WriteIcon { get; set; }
    /// <summary>Starts the game's debug console for testers, whatever the configuration says.</summary>
    public bool DebugConsole { get; set; }

    /// <summary>The environment's form of --debug-console: "1" starts the console.</summary>
    public const string DebugConsoleVariable = "QUILLETRY_DEBUG_CONSOLE";

    public const string Usage =
        "Usage: Quilletry [options]\n" +
        "  --headless           run without a window (null renderer, manual clock)\n" +
        "  --frames N           stop after N frames\n" +
        "  --screenshot FILE    write a PNG of frame N (60 unless --frames) and exit; not with --headless\n" +
        "  --data-dir DIR       keep the save data in DIR (also QUILLETRY_DATA_DIR)\n" +
        "  --size WxH           window size in pixels (default 540x960, else the size it had last; fitted to the work area)\n" +
        "  --demo               show the engine demonstration scene instead of the game\n" +
        "  --frame-times K      no frame-rate cap; print median and spread of the last K frames' times at the end\n" +
        "  --blank              an empty window (nothing booted), to measure the cost of a bare frame\n" +
        "  --debug-console      start the debug console for testers (also QUILLETRY_DEBUG_CONSOLE=1); ` opens it\n" +
        "  --verbose            write the detailed log (also \"EnableLog\": 1 in preferences.json)\n" +
        "  --version            print the version and exit\n" +
        "  --write-icon FILE    write the window icon as a PNG and exit\n" +
        "  --help               show this text\n" +
        "Each option with a value also takes the form --name=value.";

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // --name=value is the same as --name value.
            string? inline = null;
            if (a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=') is var eq and > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }
            bool taken = false;
            string Next()
            {
                taken = true;
                if (inline is not null) return inline;
                return i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    o.Frames = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0
                        ? f : throw new FormatException("--frames needs a positive whole number");
                    break;
                case "--screenshot": o.Screenshot = NotBlank(Next(), "--screenshot needs a file name"); break;
                case "--data-dir":
                    // An empty folder would fall through to the player's own folder: refuse it rather than touch real saves.
                    o.DataDir = NotBlank(Next(), "--data-dir needs a folder; an empty one would mean the player's own data folder");
                    break;
                case "--size":
                    var parts = Next().Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 100 || h < 100)
                        throw new FormatException("--size needs WIDTHxHEIGHT, each at least 100");
                    o.Width = w;
                    o.Height = h;
                    o.SizeGiven = true;
                    break;
                case "--help" or "-h": o.Help = true; break;
                case "--demo": o.Demo = true; break;
                case "--blank": o.Blank = true; break;
                case "--version": o.Version = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--debug-console": o.DebugConsole = true; break;
                case "--write-icon": o.WriteIcon = NotBlank(Next(), "--write-icon needs a file name"); break;
                case "--frame-times":
                    o.FrameTimes = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k > 0
                        ? k : throw new FormatException("--frame-times needs a positive whole number");
                    break;
                default: throw new FormatException($"unknown option '{a}'");
            }
            if (inline is not null && !taken) throw new FormatException($"{a} takes no value");
        }
        if (o.Screenshot is not null && o.Headless)
            throw new FormatException("--screenshot needs the window: it cannot be used with --headless, which draws nothing");
        if (o.FrameTimes is not null && o.Headless)
            throw new FormatException("--frame-times times the window's frames: it cannot be used with --headless");
        if (o.Screenshot is not null && o.Frames is null) o.Frames = 60;
        if (o.FrameTimes is { } timed && (o.Frames ?? 0) < timed)
            throw new FormatException("--frame-times K needs --frames N with N at least K");
        return o;
    }

    private static string NotBlank(string value, string message) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException(message) : value;
}
