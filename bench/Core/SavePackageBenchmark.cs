using BenchmarkDotNet.Attributes;
using DataManagement;
using Engine;
using Game;

namespace Bench.Core;

/// <summary>
/// The whole player save: writing its 14 records (JSON, cipher, Base64 into the preferences) and the
/// preferences file as the end of the frame does, and reading them back at start-up, with a player that has
/// played a while. Each load starts on a clean event bus, as a run's one load does: the records listen to it
/// for good, so loads piled on one bus would each add listeners and grow with the count.
/// </summary>
[MemoryDiagnoser]
public class SavePackageBenchmark
{
    private HeadlessHost host = null!;
    private SavePackage package = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(fileStorage: true);
        package = new SavePackage();
        foreach (var resource in Enum.GetValues<EResource>()) package.resourceData.Set(resource, 10);
        foreach (var mode in Enum.GetValues<EGameMode>())
        {
            var play = package.playData.GetData(mode);
            play.level = 120;
            play.unclaimedRewards.Add("Coin,50");
        }
        for (int i = 0; i < 20; i++)
        {
            package.propertyData.IntValues["Int" + i] = i;
            package.propertyData.FloatValues["Float" + i] = i * 0.5f;
            package.propertyData.StringValues["Text" + i] = "Value" + i;
            package.inventoryData.AddItem(new InventoryItem("Item" + i, 1));
        }
        package.subscriptionData.RegisterNewSubscription(ESubscription.Vip1, 3600f);
        package.lifeData.AddLife();
        package.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SaveAll()
    {
        package.Save();
        Preferences.Save();
    }

    [Benchmark]
    public SavePackage LoadAll()
    {
        Messenger.Reset();
        return new SavePackage();
    }
}
