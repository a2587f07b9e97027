/*
 * Follows a purchase from the request through the store's report to the grant, the save, the
 * confirmation and the listeners, with a scripted store and disk. Most tests connect the store,
 * report a transaction with Complete and advance past the 1.5 s wait before they check what
 * listeners saw. The rules under test are that a transaction pays once, and that the store hears
 * of a delivery only when the save holding it is written. The last tests run LocalStore on a real
 * ledger file instead.
 */
using DataManagement;
using Engine;
using Game.Tests.Outside;
using IAP;
using Sdk.Store;
using Service;

namespace Game.Tests.Monetisation;

/// <summary>
/// The collection keeps these tests from running beside others that use the same static events,
/// preferences and service registry.
/// </summary>
[Collection("Game")]
public sealed class PurchaseServiceTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Reads the save package the host holds, not a second one a test loads from disk.
    /// </summary>
    private int Coins => services.Save.resourceData.Get(EResource.Coin);

    [Fact]
    public void A_transaction_is_granted_and_counted_once_however_often_the_store_reports_it()
    {
        int before = Coins;
        var heard = new List<string>();
        IAPService.onPurchased += p => heard.Add(p.id);

        // The same transaction id twice, as from a store that missed the first confirmation. The
        // grant and the count happen once, yet both reports are confirmed, or the store would go
        // on repeating it.
        services.Buy("coins_small", "t1");
        services.Buy("coins_small", "t1");

        // 1000 coins of the pack and the configured bonus for a product below 4.
        Assert.Equal(before + 1000 + 50, Coins);
        Assert.Equal(["coins_small"], heard);
        Assert.Equal(1, services.Save.progressData.TotalPurchase);
        Assert.Equal(["t1", "t1"], services.Store.Confirmed);
        // The same product under a new transaction id is a new purchase, so the id and not the
        // product decides what is a repeat.
        services.Buy("coins_small", "t2");
        Assert.Equal(2, services.Save.progressData.TotalPurchase);
    }

    [Fact]
    public void The_grant_is_saved_before_the_store_hears_it_was_delivered_and_before_the_listeners()
    {
        services.ConnectStore();
        int before = Coins;
        services.Store.Complete("coins_large", "t9");
        // Granted and written at the store's report, ahead of the 1.5 s wait: a kill now loses nothing.
        Assert.Equal(before + 6000 + 150, Coins);
        // No time has been advanced since Complete, so the write happened inside the report itself
        // and not at a later autosave.
        Assert.False(Preferences.IsDirty);
        Assert.Equal(["t9"], services.Store.Confirmed);
    }

    [Fact]
    public void After_a_kill_between_the_saved_grant_and_the_store_confirmation_the_next_run_grants_nothing_more()
    {
        services.ConnectStore();
        int before = Coins;
        services.Store.Complete("coins_small", "t1");
        // Killed here: the next run reads the save from disk, and the store reports the purchase again.
        var next = new SavePackage();
        // From here grants go to the package just read from disk, as after a restart. It must
        // already know t1, or the second report would pay another 1050.
        ServiceHandler.GetService<PlayerDataService>().PlayerSave = next;
        Assert.Equal(before + 1050, next.resourceData.Get(EResource.Coin));
        services.Store.Complete("coins_small", "t1");
        // Longer than the 1.5 s wait, so a late second grant would show in the checks below.
        services.Host.Advance(1.6);
        Assert.Equal(before + 1050, next.resourceData.Get(EResource.Coin));
        Assert.Equal(1, next.progressData.TotalPurchase);
    }

    [Fact]
    public void A_balance_listener_that_throws_neither_halves_nor_repeats_the_grant()
    {
        services.ConnectStore();
        int before = Coins;
        // Throws in the middle of the grant, as soon as the coin balance changes. The rest of the
        // grant, the save and the confirmation must still go through.
        services.Save.resourceData.onUpdated += (_, _, _) => throw new InvalidOperationException("broken balance view");
        var request = services.Purchases.InitiatePurchase(null, null, "coins_small");
        services.Host.Await(request, 120, "the request to reach the store");

        services.Store.Complete("coins_small", "t1");
        services.Host.Advance(1.6);
        // The replay of a store that never heard back pays nothing more.
        services.Store.Complete("coins_small", "t1");
        services.Host.Advance(1.6);

        Assert.Equal(before + 1000 + 50, Coins);
        // A fresh package reads the stored save, so this checks the disk while the line above it
        // checks memory.
        Assert.Equal(before + 1050, new SavePackage().resourceData.Get(EResource.Coin));
        Assert.Equal(1, services.Save.progressData.TotalPurchase);
        // The failed listener must not leave the request marked as running, or later purchases
        // would be refused. The player is told through the notice checked last.
        Assert.False(services.Purchases.IsPurchasing);
        Assert.Equal(["t1", "t1"], services.Store.Confirmed);
        Assert.Contains(services.Core.Lines, l => l == "Notice: " + IAPService.SomethingWrong);
    }

    [Fact]
    public void The_store_hears_of_a_delivery_only_once_the_save_holding_it_is_on_disk()
    {
        services.ConnectStore();
        int before = Coins;
        var disk = services.Host.Store!;
        disk.WriteError = new IOException("No space left on device");

        services.Store.Complete("coins_small", "t1");
        // Twice the listeners' wait, to show that time alone does not bring the confirmation while
        // writes fail.
        services.Host.Advance(3);
        Assert.Empty(services.Store.Confirmed);
        // The stored text is null if nothing was ever written, hence the fallback.
        Assert.DoesNotContain("t1", disk.Text ?? "");

        // Space is freed: the next write holds the grant, and only then does the store hear of it.
        disk.WriteError = null;
        // No new purchase and no explicit save happens here: the retry of the failed write has to
        // carry the grant, and the confirmation follows from it.
        services.Host.Advance(Preferences.MaxRetrySeconds);
        Assert.Equal(["t1"], services.Store.Confirmed);
        Assert.Equal(before + 1050, new SavePackage().resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void While_the_save_cannot_be_written_a_purchase_is_refused_in_plain_words_and_a_replay_stays_with_the_store()
    {
        services.ConnectStore();
        var disk = services.Host.Store!;
        // Opening preferences that cannot be read makes them read-only, so that the unread save is
        // not overwritten. The purchase service has to notice this before it calls the store.
        disk.ReadError = new UnauthorizedAccessException("Permission denied");
        Preferences.Open(disk);
        Assert.True(Preferences.IsReadOnly);
        int before = Coins;
        var failures = new List<string>();
        var cancelled = new List<string>();
        IAPService.onPurchaseCancelled += (_, reason) => cancelled.Add(reason);

        var request = services.Purchases.InitiatePurchase(null, (_, _, message) => failures.Add(message), "coins_small");
        services.Host.Step();
        // Result is read only when the task has finished well, since reading it earlier would
        // block or throw. A task still open also counts as not bought.
        Assert.False(request.IsCompletedSuccessfully && request.Result);
        // The refusal comes before the store is asked, so the player is not charged for something
        // that could not be saved.
        Assert.Empty(services.Store.Requests);
        Assert.Equal([IAPService.SavingOffNotice], failures);
        Assert.Equal([IAPService.SavingOffNotice], cancelled);

        // A purchase of an earlier run, reported again, is neither granted nor confirmed: the next run that can save takes it.
        services.Store.Complete("coins_small", "t1");
        services.Host.Advance(1.6);
        Assert.Equal(before, Coins);
        Assert.Empty(services.Store.Confirmed);
    }

    [Fact]
    public void A_restore_gives_back_only_what_the_save_lost_and_is_no_new_purchase()
    {
        services.ConnectStore();
        // The cast lets the test speak as the store and send restores and failures directly.
        var store = (IPurchaseCallback)services.Purchases;
        var heard = new List<string>();
        IAPService.onPurchased += p => heard.Add(p.id);
        // Both are noted first, because a restore must leave the gems and the purchase count as
        // they were.
        int gems = services.Save.resourceData.Get(EResource.Gem), count = Preferences.GetInt(PurchaseDelivery.PurchaseCountPreference);

        store.OnRestored("remove_ads");
        store.OnRestored("remove_ads");
        // Bought again: the store says it is owned, and nothing is paid twice.
        store.OnPurchaseFailed("remove_ads", nameof(PurchaseFailureReason.DuplicateTransaction), "owned");
        services.Host.Advance(1.6);

        var stored = new SavePackage();
        // Two restores and one "already owned" answer add up to a single token. The values come
        // from a fresh package, so the restore was also saved.
        Assert.Equal((1, gems), (stored.resourceData.Get(EResource.RemoveAdToken), stored.resourceData.Get(EResource.Gem)));
        Assert.Equal((count, 0), (Preferences.GetInt(PurchaseDelivery.PurchaseCountPreference), stored.progressData.TotalPurchase));
        Assert.Empty(heard);
        Assert.Empty(services.Store.Confirmed);
    }

    [Fact]
    public void A_request_before_the_store_is_ready_fails_at_once_and_store_reasons_reach_listeners_cleaned()
    {
        var failures = new List<(string?, string)>();
        var cancelled = new List<string>();
        IAPService.onPurchaseCancelled += (id, reason) => cancelled.Add(id + " " + reason);
        // The store is not connected yet, so the answer is there without a frame being stepped.
        // The request's own callback gets a null product id, while the cancel event still names
        // the product.
        var early = services.Purchases.InitiatePurchase(null, (id, r, _) => failures.Add((id, r)), "coins_small");
        Assert.True(early.IsCompletedSuccessfully);
        Assert.False(early.Result);
        Assert.Equal([(null, "PurchasingUnavailable")], failures);
        Assert.Equal(["coins_small nullpurchaser"], cancelled);

        services.ConnectStore();
        var request = services.Purchases.InitiatePurchase(null, (id, r, _) => failures.Add((id, r)), "coins_small");
        services.Host.Await(request, 120, "the request to reach the store");
        ((IPurchaseCallback)services.Purchases).OnPurchaseFailed("coins_small", "User Cancelled: by_player", "");
        Assert.Equal(("coins_small", "User Cancelled: by_player"), failures[^1]);
        // The request's callback gets the store's words unchanged, but the event gets them with
        // the spaces, the colon and the underscore removed.
        Assert.Equal("coins_small UserCancelledbyplayer", cancelled[^1]);
        Assert.False(services.Purchases.IsPurchasing);
    }

    [Fact]
    public void One_request_at_a_time_and_every_listener_runs_though_one_fails()
    {
        services.ConnectStore();
        var failures = new List<(string?, string)>();
        var first = services.Purchases.InitiatePurchase(null, (id, r, _) => failures.Add((id, r)), "coins_small");
        // Asked for while the first is still on its way. It fails through its own callback, and
        // the store only ever sees coins_small.
        var second = services.Purchases.InitiatePurchase(null, (id, r, _) => failures.Add((id, r)), "gems_small");
        services.Host.Await(first, 120, "the first request");
        Assert.False(second.IsCompletedSuccessfully && second.Result);
        Assert.Equal([("gems_small", "ExistingPurchasePending")], failures);
        Assert.Equal(["coins_small"], services.Store.Requests);

        int heard = 0;
        // Added first on purpose: a plain event call would stop at this exception and never reach
        // the counter behind it.
        IAPService.onPurchased += _ => throw new InvalidOperationException("broken listener");
        IAPService.onPurchased += _ => heard++;
        services.Store.Complete("coins_small", "t5");
        // Checked before any time passes, so the next purchase does not have to wait for the
        // listeners.
        Assert.False(services.Purchases.IsPurchasing);
        services.Host.Advance(1.6);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_buy_button_shows_the_store_price_and_ignores_a_second_tap_within_a_second()
    {
        services.ConnectStore();
        var go = new GameObject("Buy");
        // Inactive while its fields are filled, so the button finds its product and its texts when
        // it wakes.
        go.SetActive(false);
        var button = go.AddComponent<IAP.PurchaseButton>();
        button.productId = "coins_large";
        button.priceText = go.AddComponent<Engine.Text>();
        var origin = new GameObject("Origin").AddComponent<Engine.Text>();
        button.originPriceText = origin;
        var started = new List<string>();
        button.onPurchaseStarted += started.Add;
        go.SetActive(true);
        services.Host.Step();
        // The store's price text carries its currency already: shown once, and the old price written alike.
        Assert.Equal("$4.99", button.priceText.text);
        Assert.Equal("$6.24", origin.text);

        // Taps fall at 0, 0.5 and 1.2 s. The second is ignored. The third counts although it is
        // only 0.7 s after the second, so an ignored tap does not restart the one-second wait.
        button.PurchaseProduct();
        services.Host.Advance(0.5);
        button.PurchaseProduct();
        services.Host.Advance(0.7);
        button.PurchaseProduct();
        Assert.Equal(["coins_large", "coins_large"], started);
    }

    [Fact]
    public void A_product_without_a_table_row_grants_and_counts_nothing()
    {
        services.ConnectStore();
        // The store knows this product, but the game's table has no row that says what to pay for
        // it.
        services.Store.Records["ghost"] = new Product { id = "ghost" };
        var cancelled = new List<string>();
        IAPService.onPurchaseCancelled += (id, reason) => cancelled.Add(id + " " + reason);
        int before = Coins;
        services.Store.Complete("ghost", "t7");
        services.Host.Advance(1.6);
        Assert.Equal(before, Coins);
        Assert.Equal(0, services.Save.progressData.TotalPurchase);
        // Listeners hear of a cancelled purchase, so a screen waiting for the result is not left
        // hanging.
        Assert.Equal(["ghost ProductUnavailable"], cancelled);
    }

    [Fact]
    public void Token_effects_run_on_a_rise_only_and_unlimited_lives_keep_lives_above_the_maximum()
    {
        var save = services.Save;
        save.resourceData.Set(EResource.Vip1Token, 1);
        var end = save.subscriptionData.GetScription(ESubscription.Vip1)!.endTime;
        // Setting the same value is not a rise, so the end time must stay where the first set put
        // it.
        save.resourceData.Set(EResource.Vip1Token, 1);
        Assert.Equal(end, save.subscriptionData.GetScription(ESubscription.Vip1)!.endTime);

        // 7 is above the normal maximum. Turning on unlimited lives must not cut it down or refill
        // it to that maximum.
        save.resourceData.Set(EResource.Life, 7);
        save.resourceData.Add(EResource.UnlimitLife1Token, 1);
        Assert.Equal(7, save.resourceData.Get(EResource.Life));
        Assert.True(save.subscriptionData.IsScriptionActivated(ESubscription.UnlimitLife));
    }

    /// <summary>
    /// Three stores are opened one after the other on the same ledger path, each with new objects,
    /// so only the file carries anything from one run to the next. The reports change from a
    /// purchase, to the same purchase again, to a restore once it has been confirmed.
    /// </summary>
    [Fact]
    public void The_local_store_reports_an_undelivered_purchase_again_after_a_restart_and_refuses_a_second_non_consumable()
    {
        string folder = Directory.CreateTempSubdirectory("quilletry-store").FullName;
        try
        {
            string path = Path.Combine(folder, StoreLedger.FileName);
            var catalog = Resources.Load<IAPPackageSO>(IAPService.IAP_PACKAGE_PATH)!.products;
            var first = new RecordingCallback();
            var store = new LocalStore(new ScriptedStoreDialog(), new StoreLedger(path), () => TimeManager.Now) { Callback = first };
            store.InitProduct(catalog);
            // The store reports on a frame and not inside the call, so each call is followed by a
            // step before the reports are read.
            services.Host.Step();
            store.InitiatePurchase("remove_ads");
            services.Host.Step(); services.Host.Step();
            Assert.Equal(["ready", "ok remove_ads"], first.Reports);
            string token = StorePurchaseRecord.TokenOf(store.GetProduct("remove_ads")!.receipt);
            Assert.Equal(64, token.Length);

            // Killed before the delivery was confirmed: the next run hears of it again, once.
            var second = new RecordingCallback();
            var again = new LocalStore(new ScriptedStoreDialog(), new StoreLedger(path), () => TimeManager.Now) { Callback = second };
            again.InitProduct(catalog);
            services.Host.Step();
            Assert.Equal(["ready", "ok remove_ads"], second.Reports);
            // The confirmation goes by transaction id and takes the entry out of Unfinished. The
            // product stays owned, which is why buying it again fails as a duplicate.
            again.ConfirmPendingPurchase(again.GetProduct("remove_ads")!.transactionID);
            var packageFailures = new List<PurchaseFailureReason>();
            // The store tells of a failure in two ways, through the callback and through this
            // event, and both must give the same reason.
            again.onPurchaseFailed += (_, reason) => packageFailures.Add(reason);
            again.InitiatePurchase("remove_ads");
            services.Host.Step();
            Assert.Equal("fail remove_ads DuplicateTransaction", second.Reports[^1]);
            Assert.Equal([PurchaseFailureReason.DuplicateTransaction], packageFailures);
            Assert.Empty(new StoreLedger(path).Unfinished);

            // Delivered and owned: every later start restores it, once, as a platform store does.
            var third = new RecordingCallback();
            new LocalStore(new ScriptedStoreDialog(), new StoreLedger(path), () => TimeManager.Now) { Callback = third }.InitProduct(catalog);
            services.Host.Step();
            Assert.Equal(["ready", "restored remove_ads"], third.Reports);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_ledger_that_cannot_be_written_answers_a_failure_books_nothing_and_leaves_no_temporary_file()
    {
        string folder = Directory.CreateTempSubdirectory("quilletry-store").FullName;
        try
        {
            string path = Path.Combine(folder, StoreLedger.FileName);
            // Something the ledger's file cannot be renamed over: the write fails after its temporary file is made.
            Directory.CreateDirectory(path);
            var catalog = Resources.Load<IAPPackageSO>(IAPService.IAP_PACKAGE_PATH)!.products;
            var reports = new RecordingCallback();
            var store = new LocalStore(new ScriptedStoreDialog(), new StoreLedger(path), () => TimeManager.Now) { Callback = reports };
            store.InitProduct(catalog);
            services.Host.Step();
            store.InitiatePurchase("coins_small");
            services.Host.Step(); services.Host.Step();

            Assert.Equal(["ready", "fail coins_small Unknown"], reports.Reports);
            // The ledger in memory is empty too, so a purchase that could not be written is not
            // kept as if it had been booked.
            Assert.Empty(store.Ledger.Transactions);
            // The blocking directory is the only entry left, so the temporary file was removed
            // after the failed rename.
            Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));

            // With the way free, the same store object sells again without a restart. The purchase
            // stays unfinished because nobody confirms it here.
            Directory.Delete(path);
            store.InitiatePurchase("coins_small");
            services.Host.Step(); services.Host.Step();
            Assert.Equal("ok coins_small", reports.Reports[^1]);
            Assert.Single(new StoreLedger(path).Unfinished);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Turns each call into one short line, so a single comparison checks the kind, the product and
    /// the order of reports. Messages and descriptions are left out.
    /// </summary>
    private sealed class RecordingCallback : IPurchaseCallback
    {
        public readonly List<string> Reports = [];
        public void OnInitialized() => Reports.Add("ready");
        public void OnInitializeFailed(string error, string message) => Reports.Add("init failed " + error);
        public void OnPurchaseFailed(string? productID, string reason, string description) => Reports.Add($"fail {productID} {reason}");
        public void OnPurchased(string productID) => Reports.Add("ok " + productID);
        public void OnRestored(string productID) => Reports.Add("restored " + productID);
    }
}
