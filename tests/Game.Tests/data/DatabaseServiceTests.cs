/*
 * Checks that the database service hands out the authored level, item and booster tables for each
 * game mode, and that it reads them only when asked. Each test builds its own service and runs its
 * creation step before asking for data. GameStatics is reset before and after each test, because
 * loaded tables are held in static state and would otherwise spoil the checks on what has been
 * read.
 */
using Service;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class DatabaseServiceTests : IDisposable
{
    public DatabaseServiceTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public async Task The_service_steps_load_nothing_and_the_board_and_challenge_modes_have_levels()
    {
        var service = new DatabaseService();

        await service.OnCreated();
        await service.OnStarted();

        // This count must be taken before the first GetLevelData call, since asking for a table is
        // what makes the service read it.
        Assert.Equal(0, TableDb.TableDatabase.FilesRead);
        var levels = service.GetLevelData(EGameMode.Clankrush);
        // Asking twice must give the same table object, not a second copy.
        Assert.Same(levels, service.GetLevelData(EGameMode.Clankrush));
        Assert.Same(service.ClankrushLevelTable, levels);
        foreach (var mode in GlobalProperty.ChallengeModes)
            Assert.True(service.GetLevelData(mode).Total > 0, $"{mode} has no levels");
        Assert.Same(service.NormalLevelTable, service.GetLevelData(EGameMode.Normal));
        // A mode without a level table is refused with an exception, not answered with null.
        Assert.Throws<ArgumentException>(() => service.GetLevelData(EGameMode.HighIQ));
    }

    [Fact]
    public async Task The_authored_main_mode_reads_through_the_service()
    {
        var service = new DatabaseService();
        await service.OnCreated();

        var levels = service.GetLevelData(EGameMode.Clankrush);
        var first = levels.GetLevel(0)!;
        var last = levels.GetLevel(levels.Total - 1)!;

        Assert.True(levels.Total >= 60);
        // Levels are indexed from 0 but their maps are named from 1, so index 0 holds Clankrush_1
        // and the last index holds the map numbered Total.
        Assert.Equal("Clankrush_1", first.GetMap().map);
        Assert.Equal($"Clankrush_{levels.Total}", last.GetMap(0, "Base").map);
        Assert.Equal(1, last.GetTotalMap("Base"));
        Assert.NotNull(service.ItemTable.GetItem("Painting0"));
        // The number of each EBooster value is also the key of its row, so a new enum value needs
        // a booster row with that number.
        Assert.All(Enum.GetValues<EBooster>(), b => Assert.Equal(b, service.BoosterTable.GetBooster((int)b)?.Booster));
        // Nothing above asked for the gallery, so its table must still be unloaded.
        Assert.False(GameDataTables.IsLoaded<GalleryTable>());
    }

    [Fact]
    public async Task The_bolt_mode_levels_read_through_the_service_and_the_built_in_packs_hold_the_same_rows()
    {
        var service = new DatabaseService();
        await service.OnCreated();

        var levels = service.GetLevelData(EGameMode.Normal);
        var packs = Game.GameConfig.LevelMapPackDataHandler.GetConfig();
        var pack = packs.GetPack(LevelEntity.BasePack)!;

        Assert.Same(packs, Game.GameConfig.LevelMapPackDataHandler.GetConfig());
        Assert.Equal(levels.Total, pack.TotalLevel);
        // The level table and the base pack must agree index by index, because the same level can
        // be reached through either.
        for (int i = 0; i < levels.Total; i++)
        {
            Assert.Equal($"Normal_{i + 1}", levels.GetLevel(i)!.GetMap().map);
            Assert.Equal(levels.GetLevel(i)!.GetMap().map, pack.GetLevel(i)!.GetMap().map);
            // Map files are all or nothing: if the folder holds any Normal map, each level needs
            // its own, and a folder with none passes.
            Assert.True(File.Exists(Engine.ContentPaths.Combine($"levels/Normal_{i + 1}.json")) || !Directory.EnumerateFiles(Engine.ContentPaths.Combine("levels"), "Normal_*.json").Any(),
                $"Normal_{i + 1} has no map file");
        }
    }
}
