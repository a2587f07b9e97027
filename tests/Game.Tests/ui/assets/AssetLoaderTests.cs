/*
 * Checks how assets are requested, awaited and released through KeyedAssetLoader, which remembers
 * its loads, and through the static AssetLoader, which releases by asset. The constructor
 * registers one template, "Block", so that key succeeds and "NoSuchKey" fails. LoadAsync calls
 * finish while the host steps frames; Load must finish within the call.
 */
using Engine;
using Game.AssetLoader;

namespace Game.Tests.UiKit;

[Collection("Game")]
public sealed class AssetLoaderTests : IDisposable
{
    private readonly KitHost kit = new();

    public AssetLoaderTests() => Assets.Catalog.Template("Block", () => new GameObject("Block"));

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Operations is emptied by ReleaseAll, so handles have to be fetched before that call. The
    /// cast holds just for operations that loaded a Template.
    /// </summary>
    private static AssetHandle<Template> Handle(KeyedAssetLoader loader, int i) => (AssetHandle<Template>)loader.Operations[i].Handle;

    [Fact]
    public void Each_load_is_remembered_its_result_is_set_before_awaiters_resume_and_release_all_releases_them()
    {
        var loader = new KeyedAssetLoader();
        var first = loader.LoadAsync<Template>("Block");
        var second = loader.LoadAsync<Template>(new AssetReference("Block"));
        Template? seen = null;
        // Compares the awaited value with Result at the moment of resuming. Were Result set later,
        // seen would stay null and the check on its key would fail.
        async Task Await() => seen = (await first.Task) == first.Result ? first.Result : null;
        var awaiting = Await();
        kit.Host.Await(Task.WhenAll(first.Task, second.Task, awaiting), 10);

        Assert.Equal("Block", seen?.Key);
        Assert.Equal(2, loader.Operations.Count);
        // Release without an argument leaves the first handle held; it takes ReleaseAll to release
        // it.
        loader.Release();
        Assert.False(Handle(loader, 0).Released);

        var handles = new[] { Handle(loader, 0), Handle(loader, 1) };
        loader.ReleaseAll();
        Assert.All(handles, h => Assert.True(h.Released));
        Assert.Empty(loader.Operations);
        loader.ReleaseAll(); // twice, or with nothing loaded: nothing happens
    }

    [Fact]
    public void A_failed_load_fails_the_request_instead_of_giving_an_empty_asset()
    {
        var loader = new KeyedAssetLoader();
        var request = loader.LoadAsync<Template>("NoSuchKey");
        // Waits on completion instead of awaiting the task, so the exception stays inside it to be
        // examined.
        kit.Host.RunUntil(() => request.Task.IsCompleted, 10, "the load to end");

        var error = Assert.IsType<KeyNotFoundException>(request.Task.Exception!.InnerException);
        Assert.Contains("NoSuchKey", error.Message);
        Assert.Null(request.Result);
        Assert.Same(error, request.Error);
        // A failed load is remembered as well, so it remains listed among the operations.
        Assert.Single(loader.Operations);
    }

    [Fact]
    public void Loading_at_once_gives_templates_and_refuses_what_needs_a_frame()
    {
        var loader = new KeyedAssetLoader();

        var request = loader.Load<Template>("Block");
        Assert.True(request.Task.IsCompletedSuccessfully);
        Assert.Equal("Block", request.Result!.Key);
        // The key exists, so the refusal is due to the requested type; a missing key gives
        // KeyNotFoundException instead.
        Assert.Throws<NotSupportedException>(() => loader.Load<string>("Block"));
        Assert.Throws<KeyNotFoundException>(() => loader.Load<Template>("NoSuchKey"));
    }

    [Fact]
    public void The_loader_without_an_owner_fails_its_caller_and_releases_by_asset()
    {
        var missing = Game.Asset.AssetLoader.LoadAsync<Template>(new AssetReference("NoSuchKey"));
        var found = Game.Asset.AssetLoader.LoadAsync<Template>(new AssetReference("Block"));
        kit.Host.RunUntil(() => missing.IsCompleted && found.IsCompleted, 10, "both loads to end");

        Assert.IsType<KeyNotFoundException>(missing.Exception!.InnerException);
        Game.Asset.AssetLoader.Release(found.Result);
        // Passing null must be accepted without an exception.
        Game.Asset.AssetLoader.Release(null);
    }
}
