namespace Engine.Tests.Hosting;

/// <summary>Where the save data lives on each system, and a folder that cannot hold the game's files.</summary>
public sealed class DataFolderTests
{
    [Theory]
    [InlineData(DataFolder.SystemKind.Linux, "XDG_DATA_HOME=/x/data", false, "/x/data/Quilletry")]
    [InlineData(DataFolder.SystemKind.Linux, "XDG_DATA_HOME=rel/data", false, "/home/p/.local/share/Quilletry")]   // relative: ignored
    [InlineData(DataFolder.SystemKind.Linux, "", false, "/home/p/.local/share/Quilletry")]
    [InlineData(DataFolder.SystemKind.MacOS, "XDG_DATA_HOME=/x/data", false, "/home/p/Library/Application Support/Quilletry")]
    [InlineData(DataFolder.SystemKind.MacOS, "", true, "/home/p/.local/share/Quilletry")]   // an earlier version's folder is kept
    [InlineData(DataFolder.SystemKind.Windows, "LOCALAPPDATA=/w/Local", false, "/w/Local/Quilletry")]
    [InlineData(DataFolder.SystemKind.Windows, "LOCALAPPDATA=/w/Local", true, "/home/p/.local/share/Quilletry")]
    [InlineData(DataFolder.SystemKind.Windows, "QUILLETRY_DATA_DIR=/q", false, "/q")]
    public void The_folder_follows_the_system_and_an_existing_one_is_still_found(DataFolder.SystemKind system, string variable, bool oldFolderExists, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p" };
        if (variable.Split('=') is [var name, var value]) env[name] = value;
        var folder = DataFolder.Resolve(null, n => env.GetValueOrDefault(n), system, path => oldFolderExists && path == "/home/p/.local/share/Quilletry");
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Fact]
    public void A_folder_whose_path_leaves_no_room_for_the_game_s_files_is_refused_and_a_normal_one_is_not()
    {
        if (OperatingSystem.IsWindows()) return;
        var root = Path.Combine(Path.GetTempPath(), "quilletry-long-" + Guid.NewGuid().ToString("N"));
        var deep = root;
        // Linux allows paths of 4096 bytes: go just short of it, so the folder can be made but no file in it.
        while (deep.Length < 4096 - DataFolder.LongestRelativePath / 2) deep = Path.Combine(deep, new string('d', 200));
        try
        {
            Directory.CreateDirectory(deep);
            Assert.Null(DataFolder.Unwritable(root));
            Assert.Contains("too long", DataFolder.Unwritable(deep));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
