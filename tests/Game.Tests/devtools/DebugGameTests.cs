using DataManagement;
using Game.Tests.Meta;

namespace Game.Tests.DevTools;

/// <summary>The debug options against the real save and level tables: what they write reads back after a reload.</summary>
[Collection("Game")]
public sealed class DebugGameTests : IDisposable
{
    private readonly MetaHost meta = new(levels: 120);
    private readonly List<string> lines = new();
    private readonly DebugOptions options;

    public DebugGameTests() => options = new DebugOptions(new DebugGame(), lines.Add);

    public void Dispose() => meta.Dispose();

    [Fact]
    public void GrantsAndTheNextLevelAreKeptByTheNextSaveAndReadBack()
    {
        options.Resource = EResource.Gem;
        options.Value = 500;
        options.GrantReward();
        options.Level = 118;
        options.SetLevel();
        options.Level = 121; // past the table of 120
        options.SetLevel();

        meta.Package.Save();
        SaveUtility.Reset();
        var reloaded = new SavePackage();
        Assert.Equal(500, reloaded.resourceData.Get(EResource.Gem));
        Assert.Equal(117, reloaded.playData.GetData(EGameMode.Clankrush).level);
        Assert.Contains(lines, l => l.Contains("1 to 120"));
    }
}
