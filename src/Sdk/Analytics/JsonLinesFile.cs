using System.Text;

namespace Sdk.Analytics;

/// <summary>
/// Lines appended to one file of the data folder, each written whole and flushed at once, so a run that is
/// killed loses at most the line being written. The folder is made on first use; the file is made readable by
/// its owner only and is never appended to through a link.
/// </summary>
public sealed class JsonLinesFile : IEventLines
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public JsonLinesFile(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    public void Append(string line)
    {
        if (line.Contains('\n')) throw new ArgumentException("A record must fit on one line", nameof(line));
        Engine.OwnFile.Append(FilePath, Utf8.GetBytes(line + "\n"));
    }

    public IReadOnlyList<string> ReadAll() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Utf8).Where(l => l.Length > 0).ToArray() : [];
}
