/*
 * Guards the generated table accessors. One test compares the committed files with what the
 * generator would write now, and another spoils a generated copy to check the wording of each kind
 * of difference. The last feeds in column definitions that cannot be typed and expects an error
 * naming the table and column.
 */
using TableCodeGen;

namespace Game.Tests.Data;

public sealed class GeneratedCodeTests
{
    /// <summary>
    /// Searches from the folder of the test binaries for the repository root, so the tests work
    /// only inside a checkout and throw when no root is found.
    /// </summary>
    private static string Root =>
        RepositoryPaths.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Quilletry.sln above the test binaries");

    [Fact]
    public void The_committed_accessors_are_what_the_generator_writes()
    {
        var differences = GeneratedCodeCheck.Run(RepositoryPaths.Tables(Root), RepositoryPaths.Generated(Root));

        Assert.True(differences.Count == 0,
            "src/Game/data/generated differs from the generator (run `dotnet run --project tools/TableCodeGen`):\n" + string.Join("\n", differences));
    }

    [Fact]
    public void The_check_names_each_differing_file_and_its_first_differing_line()
    {
        string generated = Temporary(), committed = Temporary();
        try
        {
            // Both folders start from the same generator output, so the edits below are the only
            // differences.
            TableCodeGenerator.Write(RepositoryPaths.Tables(Root), generated);
            TableCodeGenerator.Write(RepositoryPaths.Tables(Root), committed);
            string config = Path.Combine(committed, "rows", "Config.cs");
            File.WriteAllText(config, File.ReadAllText(config).Replace("this.GetText(_Key)", "this.GetText(_Value)"));
            string room = Path.Combine(committed, "rows", "Room.cs");
            // Removing the final line break makes the file one line shorter than the generated one
            // when split.
            File.WriteAllText(room, File.ReadAllText(room).TrimEnd('\n'));
            File.Delete(Path.Combine(committed, "components", "DB_Test.cs"));
            File.WriteAllText(Path.Combine(committed, "rows", "Stray.cs"), "// by hand\n");

            var differences = GeneratedCodeCheck.Compare(generated, committed);

            // Text ending in a line break splits into one extra, empty piece: "a\nb\n" gives 3.
            // That last number is the line at which the trimmed file has already ended.
            int roomLines = File.ReadAllText(Path.Combine(generated, "rows", "Room.cs")).Split('\n').Length;
            // The comparison is exact in content and order, with paths sorted and components
            // before rows. The line number 53 depends on the layout of the generated Config.cs, so
            // a change to the generator's template can move it.
            Assert.Equal(
            [
                "components/DB_Test.cs: missing; the generator writes it",
                "rows/Config.cs: line 53 differs: the generator writes \"        get => this.GetText(_Key);\", the file has \"        get => this.GetText(_Value);\"",
                $"rows/Room.cs: line {roomLines} differs: the generator writes \"\", the file has \"(end of file)\"",
                "rows/Stray.cs: not written by the generator",
            ], differences);
        }
        finally
        {
            Directory.Delete(generated, recursive: true);
            Directory.Delete(committed, recursive: true);
        }
    }

    [Theory]
    [InlineData("""{"name": "Level", "type": "integer"}""", "Sample.json: column Level has unknown type \"integer\"")]
    [InlineData("""{"name": "Kind", "type": "enum"}""", "Sample.json: enum column Kind needs the full name of its enumeration")]
    [InlineData("""{"name": "Pack 1", "type": "text"}""", "Sample.json: column \"Pack 1\" is not a valid property name")]
    public void A_column_the_generator_cannot_type_fails_naming_the_table_and_column(string column, string message)
    {
        // The column under test is placed after a valid name column, so it alone can cause the
        // failure. The doubled dollar sign keeps single braces literal and fills in only
        // {{column}}.
        var table = TableSchema.Read("Sample", $$"""{"columns": [{"name": "name", "type": "name"}, {{column}}], "rows": []}""");

        var error = Assert.Throws<InvalidDataException>(() => TableCodeGenerator.Generate([table]));

        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// Returns a path without creating the folder. The new GUID keeps test runs on the same machine
    /// apart.
    /// </summary>
    private static string Temporary() => Path.Combine(Path.GetTempPath(), "quilletry-gen-" + Guid.NewGuid().ToString("N"));
}
