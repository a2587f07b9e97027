using TableCodeGen;

// Writes the typed table accessors (src/Game/data/generated) from the column lists of content/tables/*.json.
//   TableCodeGen [--check] [--tables DIR] [--out DIR]
// --check writes nothing: it lists every difference between the committed files and the generator's and fails.
string? root = RepositoryPaths.FindRoot(Environment.CurrentDirectory) ?? RepositoryPaths.FindRoot(AppContext.BaseDirectory);
string? tables = Option("--tables") ?? (root is null ? null : RepositoryPaths.Tables(root));
string? output = Option("--out") ?? (root is null ? null : RepositoryPaths.Generated(root));
if (tables is null || output is null)
{
    Console.Error.WriteLine("No Quilletry.sln at or above this folder: run from the repository or pass --tables DIR and --out DIR.");
    return 2;
}

try
{
    if (args.Contains("--check"))
    {
        var differences = GeneratedCodeCheck.Run(tables, output);
        foreach (string difference in differences) Console.Error.WriteLine(difference);
        Console.WriteLine(differences.Count == 0 ? $"{output} is up to date." : $"{differences.Count} difference(s) from the generator's output.");
        return differences.Count == 0 ? 0 : 1;
    }
    var files = TableCodeGenerator.Write(tables, output);
    Console.WriteLine($"Wrote {files.Count} files below {output}.");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
