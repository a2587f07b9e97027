namespace TableCodeGen;

/// <summary>Regenerates the accessors into a temporary folder and compares them, byte for byte, with the committed ones.</summary>
public static class GeneratedCodeCheck
{
    /// <summary>Decodes without dropping a byte-order mark, so that one shows up as a difference.</summary>
    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>One line per difference, each naming the file (and, for a changed file, its first differing line); empty when they agree.</summary>
    public static IReadOnlyList<string> Run(string tablesFolder, string committedFolder)
    {
        string temporary = Path.Combine(Path.GetTempPath(), "TableCodeGen-" + Guid.NewGuid().ToString("N"));
        try
        {
            TableCodeGenerator.Write(tablesFolder, temporary);
            return Compare(temporary, committedFolder);
        }
        finally
        {
            if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
        }
    }

    /// <summary>Compares the <c>.cs</c> files below two folders, by their relative paths.</summary>
    public static IReadOnlyList<string> Compare(string generatedFolder, string committedFolder)
    {
        var generated = Files(generatedFolder);
        var committed = Files(committedFolder);
        var differences = new List<string>();
        foreach (string path in generated.Keys.Union(committed.Keys).Order(StringComparer.Ordinal))
        {
            if (!committed.TryGetValue(path, out string? have))
                differences.Add($"{path}: missing; the generator writes it");
            else if (!generated.TryGetValue(path, out string? want))
                differences.Add($"{path}: not written by the generator");
            else if (FirstDifference(want, have) is { } line)
                differences.Add($"{path}: line {line.Number} differs: the generator writes \"{line.Want}\", the file has \"{line.Have}\"");
        }
        return differences;
    }

    private static Dictionary<string, string> Files(string folder) =>
        !Directory.Exists(folder)
            ? []
            : Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories).ToDictionary(
                p => Path.GetRelativePath(folder, p).Replace(Path.DirectorySeparatorChar, '/'),
                p => Utf8.GetString(File.ReadAllBytes(p)),
                StringComparer.Ordinal);

    /// <summary>The first line (from 1) where two texts differ; a carriage return or a missing last newline counts.</summary>
    private static (int Number, string Want, string Have)? FirstDifference(string want, string have)
    {
        if (want == have) return null;
        string[] a = want.Split('\n'), b = have.Split('\n');
        for (int i = 0; ; i++)
        {
            string x = i < a.Length ? a[i] : "(end of file)", y = i < b.Length ? b[i] : "(end of file)";
            if (x != y) return (i + 1, Visible(x), Visible(y));
        }
    }

    private static string Visible(string line) => line.Replace("\r", "\\r").Replace("\t", "\\t");
}
