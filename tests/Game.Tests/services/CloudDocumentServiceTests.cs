using Game.Tests.Core;
using Sdk.Cloud;
using Service;

namespace Game.Tests.OutsideServices;

[Collection("Game")]
public sealed class CloudDocumentServiceTests : IDisposable
{
    private readonly CoreHost core = new();
    /// <summary>
    /// A fresh GUID gives each test a folder of its own, so the file and directory counts below see
    /// nothing left by another test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly CloudDocumentService service;

    public CloudDocumentServiceTests()
    {
        Directory.CreateDirectory(folder);
        service = new CloudDocumentService(() => new LocalCloudDocuments(folder));
        core.Host.Await(service.OnCreated());
        core.Host.Await(service.OnStarted());
    }

    public void Dispose()
    {
        core.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Document(string collection, string id, string json)
    {
        // Mirrors the store's layout, cloud/collection/id.json. It applies no id check, so tests
        // must pass names that are valid on disk.
        Directory.CreateDirectory(Path.Combine(folder, "cloud", collection));
        File.WriteAllText(Path.Combine(folder, "cloud", collection, id + ".json"), json);
    }

    private T Await<T>(Task<T> task)
    {
        // Host.Await has to rethrow a failed task's own exception: Assert.Throws wants the exact
        // type, and task.Result would wrap it in an AggregateException.
        core.Host.Await(task, maxFrames: 5);
        return task.Result;
    }

    [Theory]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("../GiftCode")]
    [InlineData("")]
    [InlineData("ÉTÉ")]
    [InlineData("code 1")]
    [InlineData("x65")]
    public void An_id_outside_letters_digits_underscore_and_dash_or_too_long_never_reaches_the_disk(string id)
    {
        // Attribute arguments must be constants, so "x65" is a marker that becomes a string one
        // character over the limit; as written it would be a valid id.
        if (id == "x65") id = new string('x', CloudIds.MaxLength + 1);
        Document("GiftCode", "valid", "{\"Data\":\"ok\"}");

        // The rule covers collection and document ids alike. A read throws, whereas an update
        // answers false and keeps its values; the listings then show that no file or folder was
        // added.
        Assert.Throws<ArgumentException>(() => Await(service.GetData("GiftCode", id)));
        Assert.Throws<ArgumentException>(() => Await(service.GetData(id, "valid")));
        var values = new Dictionary<string, object?> { ["Data"] = "x" };
        Assert.False(Await(service.UpdateData("GiftCode", id, values)));
        Assert.Single(values);
        Assert.Equal(["valid.json"], Directory.GetFiles(Path.Combine(folder, "cloud", "GiftCode")).Select(Path.GetFileName));
        Assert.Single(Directory.GetDirectories(Path.Combine(folder, "cloud")));
    }

    [Theory]
    [InlineData("GiftCode")]
    [InlineData("a_b-C9")]
    [InlineData("x64")]
    public void Ids_of_the_safe_set_up_to_the_limit_are_valid(string id)
    {
        // Exactly MaxLength characters is still accepted, the other side of the limit from the
        // test above.
        if (id == "x64") id = new string('x', CloudIds.MaxLength);
        Assert.True(CloudIds.IsValid(id));
    }

    [Fact]
    public void A_document_reads_as_field_texts_and_a_missing_one_as_an_empty_map()
    {
        Document("GiftCode", "WELCOME", "{\"Data\":\"Coin,100\",\"remain\":42,\"ratio\":0.5,\"open\":true}");

        var fields = Await(service.GetData("GiftCode", "WELCOME"));

        // Every value becomes text: numbers use a point whatever the culture, and a JSON true
        // becomes "True", .NET's spelling, which callers comparing texts must expect.
        Assert.Equal(new Dictionary<string, string> { ["Data"] = "Coin,100", ["remain"] = "42", ["ratio"] = "0.5", ["open"] = "True" }, fields);
        Assert.Empty(Await(service.GetData("GiftCode", "NOPE")));
    }

    [Fact]
    public void Two_reads_answer_maps_of_their_own()
    {
        Document("GiftCode", "A", "{\"Data\":\"a\"}");
        Document("GiftCode", "B", "{\"Data\":\"b\"}");

        var first = Await(service.GetData("GiftCode", "A"));
        var second = Await(service.GetData("GiftCode", "B"));

        // Were one map reused between calls, the second read would overwrite the first and
        // first["Data"] would be "b".
        Assert.NotSame(first, second);
        Assert.Equal(("a", "b"), (first["Data"], second["Data"]));
    }

    [Fact]
    public void A_completed_update_is_stored_and_empties_the_values_and_a_failed_one_leaves_them()
    {
        Document("GiftCode", "WELCOME", "{\"Data\":\"Coin,100\",\"remain\":5}");

        // An update merges: remain goes from 5 to 4 and Data, which was not passed, survives. The
        // caller's dictionary is emptied on success, so it must not be read afterwards.
        var values = new Dictionary<string, object?> { ["remain"] = 4 };
        Assert.True(Await(service.UpdateData("GiftCode", "WELCOME", values)));
        Assert.Empty(values);
        Assert.Equal("4", Await(service.GetData("GiftCode", "WELCOME"))["remain"]);
        Assert.Equal("Coin,100", Await(service.GetData("GiftCode", "WELCOME"))["Data"]);
        // No temporary file may remain beside the document once the update is done.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "cloud", "GiftCode"), "*.tmp"));

        // Updating a missing document fails, and the values stay with the caller, who can still
        // use them.
        var rejected = new Dictionary<string, object?> { ["remain"] = 3 };
        Assert.False(Await(service.UpdateData("GiftCode", "MISSING", rejected)));
        Assert.Equal(3, rejected["remain"]);
    }

    /// <summary>
    /// Answers every update as cancelled, an outcome the file store is not made to give here, and
    /// every read as a missing document.
    /// </summary>
    private sealed class CancellingStore : ICloudDocumentStore
    {
        public Task<IReadOnlyList<KeyValuePair<string, object?>>?> GetAsync(string collectionId, string documentId) =>
            Task.FromResult<IReadOnlyList<KeyValuePair<string, object?>>?>(null);

        public Task<CloudUpdateState> UpdateAsync(string collectionId, string documentId, IReadOnlyDictionary<string, object?> values) =>
            Task.FromResult(CloudUpdateState.Canceled);

        public Task<CloudUpdateState> UpdateIfAsync(string collectionId, string documentId, string field, string expected,
            IReadOnlyDictionary<string, object?> values) => Task.FromResult(CloudUpdateState.Canceled);
    }

    [Fact]
    public void An_update_the_store_answers_as_cancelled_answers_false_and_still_empties_the_values()
    {
        var cancelling = new CloudDocumentService(() => new CancellingStore());
        cancelling.Init();
        var values = new Dictionary<string, object?> { ["remain"] = 4 };

        // The answer alone doesn't tell whether the values were kept: a cancelled update returns
        // false like a failed one, yet empties them.
        Assert.False(Await(cancelling.UpdateData("GiftCode", "WELCOME", values)));
        Assert.Empty(values);
    }

    [Fact]
    public void Without_an_open_store_a_read_fails_to_its_caller_and_an_update_answers_false()
    {
        // The factory's exception must not escape Init; the service just stays not ready. The
        // failure then shows at each call, thrown by a read and returned as false by an update.
        var closed = new CloudDocumentService(() => throw new InvalidOperationException("no store"));
        closed.Init();

        Assert.False(closed.isReady);
        Assert.Throws<InvalidOperationException>(() => Await(closed.GetData("GiftCode", "A")));
        Assert.False(Await(closed.UpdateData("GiftCode", "A", new())));
    }
}
