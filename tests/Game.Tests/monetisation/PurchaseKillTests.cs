using DataManagement;
using Engine;
using Game.Tests.Outside;
using Sdk.Store;
using Service;

namespace Game.Tests.Monetisation;

/// <summary>
/// Purchases through the local store and its ledger, over the preferences file, with the disk full for a while
/// and the game killed at some frame: after the next start each purchase the store booked is paid exactly once.
/// </summary>
[Collection("Game")]
public sealed class PurchaseKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quilletry-kill").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string LedgerPath => Path.Combine(folder, StoreLedger.FileName);

    /// <summary>The preferences file, whose writes fail while <see cref="Full"/> is set and after <see cref="Killed"/>.</summary>
    private sealed class Disk(string path) : IPreferenceStore
    {
        private readonly FilePreferenceStore file = new(path);
        public bool Full;
        public bool Killed;

        public string? Read() => file.Read();

        public void Write(string text)
        {
            if (Full || Killed) throw new IOException("No space left on device");
            file.Write(text);
        }

        public string KeepAside() => file.KeepAside();

        public string PutAside(string text) => file.PutAside(text);
    }

    private ServicesHost Start(Disk disk)
    {
        var services = new ServicesHost(callback => new LocalStore(new ScriptedStoreDialog(), new StoreLedger(LedgerPath), () => TimeManager.Now) { Callback = callback }, start: false);
        Preferences.Open(disk);
        services.Host.Step();
        services.Host.Await(ServiceHandler.Instance!.StartServices(), 120, "the services to start");
        services.ConnectStore();
        services.Host.Step(2);
        return services;
    }

    /// <summary>Frames until the disk fills, frames it stays full, and the frame of the kill (the purchase starts at frame 0).</summary>
    [Theory]
    [InlineData(0, 0, 10, 0)]      // killed before the store answers: nothing bought
    [InlineData(0, 0, 60, 1)]      // killed after the store answered and the grant was saved
    [InlineData(0, 400, 60, 1)]    // killed while the grant could not be saved
    [InlineData(0, 50, 150, 1)]    // killed after space came back and the save went through
    [InlineData(30, 20, 400, 1)]   // not killed until long after
    public void Each_purchase_the_store_booked_is_paid_exactly_once_after_the_next_start(int fullFrom, int fullFor, int killAt, int booked)
    {
        Assert.Equal(booked, Round(fullFrom, fullFor, killAt, 0));
    }

    /// <summary>One purchase, a kill and a restart; returns how many purchases the store has booked so far.</summary>
    private int Round(int fullFrom, int fullFor, int killAt, int booked)
    {
        var disk = new Disk(Path.Combine(folder, DataFolder.PreferencesFile));
        var run = Start(disk);
        int coins = run.Save.resourceData.Get(EResource.Coin);
        run.Purchases.InitiatePurchase(null, null, "coins_small").Forget();
        for (int frame = 0; frame < killAt; frame++)
        {
            disk.Full = frame >= fullFrom && frame < fullFrom + fullFor;
            run.Host.Step();
        }
        disk.Killed = true;
        run.Dispose();

        int nowBooked = new StoreLedger(LedgerPath).Transactions.Count;
        var next = Start(new Disk(Path.Combine(folder, DataFolder.PreferencesFile)));
        try
        {
            next.Host.Advance(3);
            Assert.Equal(coins + 1050 * (nowBooked - booked), next.Save.resourceData.Get(EResource.Coin));
            Assert.Equal(nowBooked, next.Save.progressData.TotalPurchase);
            Assert.Empty(new StoreLedger(LedgerPath).Unfinished);
        }
        finally { next.Dispose(); }
        return nowBooked;
    }
}
