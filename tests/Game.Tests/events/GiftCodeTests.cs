/*
 * Follows a gift code from lookup to payout. RedeemACode reads the code's document and answers
 * with a gift or a reason for refusal, ApplyGift takes one use from the stored count, and the
 * entry panel runs both before it grants anything. The constructor writes one document per case
 * into a temporary folder that the store reads, and the helpers read the same files back to see
 * what was stored. Asynchronous calls are driven by running the host, through Await or Finish,
 * instead of blocking on the task.
 */
using DataManagement;
using Engine;
using Game.Tests.Meta;
using GiftCode;
using Sdk.Cloud;
using Service;

namespace Game.Tests.Events;

/// <summary>Gift codes against the desktop document store in a folder of their own, and the entry screen over them.</summary>
[Collection("Game")]
public sealed class GiftCodeTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so uses counted in one test cannot change
    /// another, and Dispose can delete the whole tree.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-giftcode-" + Guid.NewGuid().ToString("N"));
    private readonly MetaHost home;
    private readonly GiftCodeService codes = new();
    private readonly CloudDocumentService cloud;

    public GiftCodeTests()
    {
        cloud = new CloudDocumentService(() => new LocalCloudDocuments(folder));
        home = new MetaHost(500, cloud, codes);
        cloud.Init();
        // The remain count decides the outcome: above zero the code can be redeemed, at zero it is
        // used up, and below zero it still redeems, as FOREVER shows when it goes from -1 to -2.
        Code("VALID", """{"rewards":"Coin,5;Gem,2","remain":3}""");
        Code("LAST", """{"rewards":"Coin,7","remain":1}""");
        Code("USED", """{"rewards":"Coin,5","remain":0}""");
        Code("FOREVER", """{"code":"OTHER","rewards":"Coin,1","remain":-1}""");
        Code("EMPTY", "");
        // Written without the outer object, so reading this document fails, whereas EMPTY is a
        // readable document whose data is blank.
        Document("BROKEN", "this is not JSON");
    }

    public void Dispose()
    {
        home.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Must match the layout the local store uses, because the tests write and read its files
    /// directly.
    /// </summary>
    private string PathOf(string code) => Path.Combine(folder, "cloud", GiftCodeService.Collection, code + ".json");

    private void Document(string code, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(code))!);
        File.WriteAllText(PathOf(code), text);
    }

    /// <summary>
    /// The gift is JSON held as a string inside another JSON object, so it is encoded twice.
    /// StoredData undoes only the outer layer and returns the inner text as it was written.
    /// </summary>
    private void Code(string code, string data) =>
        Document(code, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["Data"] = data }));

    private string StoredData(string code) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(PathOf(code))).RootElement.GetProperty("Data").GetString()!;

    private T Await<T>(Task<T> task)
    {
        home.Host.Await(task, 20, "the gift-code call");
        // Rethrows a failed task's own exception, where Result would wrap it in an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }

    private int Coins => home.Resources.Get(EResource.Coin);

    /// <summary>
    /// A null reason marks a row that succeeds; in the other rows the rewards and count are not
    /// looked at. Codes become file names, so two rows need care: "valid" would find VALID.json on
    /// a file system that ignores case, and the slash in "VA/LID" would act as a folder separator.
    /// </summary>
    [Theory]
    [InlineData("VALID", null, "Coin,5;Gem,2", 3)]
    [InlineData("FOREVER", null, "Coin,1", -1)]              // a stored "code" member is not read
    [InlineData("USED", EFailReason.NoCodeLeft, null, 0)]
    [InlineData("NOPE", EFailReason.NotAvailable, null, 0)]
    [InlineData("EMPTY", EFailReason.NotAvailable, null, 0)]
    [InlineData("VALID ", EFailReason.NotAvailable, null, 0)] // taken as typed: the space makes another code
    [InlineData("valid", EFailReason.NotAvailable, null, 0)]  // and so does the case
    [InlineData("VA/LID", EFailReason.NotAvailable, null, 0)]
    public void A_code_is_checked_as_typed_against_its_document(string code, EFailReason? reason, string? rewards, int remain)
    {
        var result = Await(codes.RedeemACode(code));

        if (reason is { } why)
        {
            Assert.Equal(why, Assert.IsType<FailResult>(result).reason);
            return;
        }
        var gift = Assert.IsType<SuccessResult>(result).gift;
        Assert.Equal((code, rewards, remain), (gift.code, gift.rewards, gift.remain));
    }

    [Fact]
    public void A_code_applied_on_this_device_is_refused_without_reading_the_store()
    {
        // The code is one whose document cannot be read, so getting AlreadyApplied shows that the
        // device's own list is checked before the store.
        home.Package.progressData.AppliedGiftCodes.Add("BROKEN");

        Assert.Equal(EFailReason.AlreadyApplied, Assert.IsType<FailResult>(Await(codes.RedeemACode("BROKEN"))).reason);
    }

    /// <summary>
    /// The count drops by one in the gift object and in the document, 3 to 2 and -1 to -2.
    /// </summary>
    [Theory]
    [InlineData("VALID", 2)]
    [InlineData("FOREVER", -2)]
    public void Applying_counts_one_use_and_writes_the_gift_back_compactly(string code, int left)
    {
        var gift = ((SuccessResult)Await(codes.RedeemACode(code))).gift;

        Assert.True(Await(codes.ApplyGift(gift)));

        Assert.Equal(left, gift.remain);
        string rewards = code == "VALID" ? "Coin,5;Gem,2" : "Coin,1";
        // The exact text is compared, so member order and the lack of spaces count. For FOREVER
        // the stored "OTHER" is replaced by the code that was redeemed.
        Assert.Equal($$"""{"code":"{{code}}","rewards":"{{rewards}}","remain":{{left}}}""", StoredData(code));
        // Redeeming again still succeeds because ApplyGift does not add the code to the device's
        // list; the panel does that.
        Assert.IsType<SuccessResult>(Await(codes.RedeemACode(code)));
    }

    /// <summary>A store whose reads answer a frame later, as a remote one would: two callers both read before either writes.</summary>
    private sealed class SlowReads(ICloudDocumentStore store) : ICloudDocumentStore
    {
        public async Task<IReadOnlyList<KeyValuePair<string, object?>>?> GetAsync(string collectionId, string documentId)
        {
            // The read comes before the wait, so the caller gets what the store held a frame
            // earlier. Writes pass straight through, which leaves time for both callers to hold
            // the same old count.
            var fields = await store.GetAsync(collectionId, documentId);
            await Wait.NextFrame();
            return fields;
        }

        public Task<CloudUpdateState> UpdateAsync(string collectionId, string documentId, IReadOnlyDictionary<string, object?> values) =>
            store.UpdateAsync(collectionId, documentId, values);

        public Task<CloudUpdateState> UpdateIfAsync(string collectionId, string documentId, string field, string expected,
            IReadOnlyDictionary<string, object?> values) =>
            store.UpdateIfAsync(collectionId, documentId, field, expected, values);
    }

    /// <summary>
    /// Both redemptions see one use left, and both apply steps read that 1 before either writes. A
    /// plain write would let each store 0 and report success, paying the last use twice. The second
    /// write must therefore be refused because the stored data no longer matches what its caller
    /// read.
    /// </summary>
    [Fact]
    public void Of_two_redemptions_of_the_last_use_only_one_is_counted()
    {
        cloud.DB = new SlowReads(cloud.DB!);
        var first = ((SuccessResult)Await(codes.RedeemACode("LAST"))).gift;
        var second = ((SuccessResult)Await(codes.RedeemACode("LAST"))).gift;

        var both = Await(Task.WhenAll(codes.ApplyGift(first), codes.ApplyGift(second)));

        Assert.Equal([true, false], both);
        Assert.Equal(0, System.Text.Json.JsonDocument.Parse(StoredData("LAST")).RootElement.GetProperty("remain").GetInt32());
        Assert.Equal(EFailReason.NoCodeLeft, ((FailResult)Await(codes.RedeemACode("LAST"))).reason);
    }

    [Fact]
    public void The_seed_codes_are_placed_once_and_a_later_start_keeps_their_uses()
    {
        var store = new LocalCloudDocuments(folder);
        GiftCodeSeeds.Plant(store);
        // Single throws unless exactly one seed has one use, which the test needs in order to use
        // a code up with one apply.
        var last = GiftCodeSeeds.Codes.Single(c => c.remain == 1);
        var gift = ((SuccessResult)Await(codes.RedeemACode(last.code))).gift;
        Assert.True(Await(codes.ApplyGift(gift)));

        // A new store over the same folder acts as a later start. If planting overwrote existing
        // documents, the count would be back at 1 and the code would redeem again.
        GiftCodeSeeds.Plant(new LocalCloudDocuments(folder));

        Assert.Equal(EFailReason.NoCodeLeft, ((FailResult)Await(codes.RedeemACode(last.code))).reason);
        Assert.All(GiftCodeSeeds.Codes, c => Assert.True(File.Exists(PathOf(c.code))));
    }

    // --- the entry screen ---

    private RedeemGiftCodePanel Screen(string typed)
    {
        var panel = home.Create<RedeemGiftCodePanel>(UI.Key.RedeemGiftCodePanel);
        panel.SetUp();
        panel.input!.text = typed;
        home.Host.Step();
        return panel;
    }

    /// <summary>
    /// Waits for both conditions, so the checks that follow see neither a redemption under way nor
    /// an overlay still on screen.
    /// </summary>
    private void Finish(RedeemGiftCodePanel panel) =>
        home.Host.RunUntil(() => !panel.IsRedeeming && WaitingPanel.Instance is null, 120, "the redemption to end with the overlay down");

    [Fact]
    public void A_valid_code_pays_once_for_a_double_press_keeps_the_code_and_saves_in_the_frame_of_the_answer()
    {
        var panel = Screen("VALID");

        panel.Redeem();
        // The second press arrives while the first is still running and must be ignored; paying
        // twice would give 10 coins.
        panel.Redeem();
        Finish(panel);

        Assert.Equal(5, Coins);
        Assert.Equal(2, home.Resources.Get(EResource.Gem));
        Assert.Equal(["VALID"], home.Package.progressData.AppliedGiftCodes);
        // Read with no further step after Finish, so the payout, the applied code and the save
        // must all be done by the time the redemption ends.
        Assert.Contains("VALID", Core.Records.SaveFixture.Stored(SaveKey.ProgressData));
        Assert.Contains("\"remain\":2", StoredData("VALID"));
        home.Host.RunUntil(() => MetaHost.Shown<RewardPanel>() is not null, 20, "the reward panel to open");
        Assert.True(panel.isActiveAndEnabled);

        // Now the device's list holds the code, so the same text is refused and the coins stay at
        // 5.
        panel.Redeem();
        Finish(panel);
        home.Host.Step(3);
        Assert.Contains("You have already used this code.", MetaHost.Notices());
        Assert.Equal(5, Coins);
    }

    /// <summary>
    /// Exactly one notice is expected, and the typed text stays in the field so the player can
    /// correct it. The row with a trailing space shows that the panel does not trim.
    /// </summary>
    [Theory]
    [InlineData("", RedeemGiftCodePanel.FillIn)]
    [InlineData("USED", "This code has been used up.")]
    [InlineData("NOPE", "This code is not valid.")]
    [InlineData("VALID ", "This code is not valid.")]
    [InlineData("BROKEN", RedeemGiftCodePanel.SomethingWrong)] // the store cannot read the document
    public void Every_refusal_ends_in_plain_words_with_the_overlay_down_and_nothing_paid(string typed, string message)
    {
        var panel = Screen(typed);

        panel.Redeem();
        Finish(panel);
        home.Host.Step(3);

        Assert.Equal([message], MetaHost.Notices());
        Assert.Equal(0, Coins);
        Assert.Equal(typed, panel.input!.text);
    }

    [Fact]
    public void A_use_the_store_does_not_take_grants_nothing()
    {
        var panel = Screen("GONE");

        // Calls the panel's second step directly with a gift that has no document, as if the code
        // had vanished between lookup and apply. The use must be taken before anything is granted,
        // so the failure pays no coins and does not mark the code as applied.
        var task = panel.OnRedeemed(new SuccessResult(new Gift { code = "GONE", rewards = "Coin,50", remain = 3 }));
        home.Host.Await(task, 20, "the apply step");
        home.Host.Step(3);

        Assert.Equal([RedeemGiftCodePanel.SomethingWrong], MetaHost.Notices());
        Assert.Equal(0, Coins);
        Assert.Empty(home.Package.progressData.AppliedGiftCodes);
    }
}
