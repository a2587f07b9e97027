/*
 * Exercises a spawner that loads templates by key, hands out their instances and takes them back
 * when they are switched off. Every key has a collection with its load request and two sets,
 * inUsePool and pool, between which instances move. Each test starts with a new host and spawner
 * and a "Spark" template that counts its builds. The Get helper runs the host until a request
 * ends, and Release uses an instance long enough for switching it off to count as giving it back.
 */
using Engine;
using Game.Pool;

namespace Game.Tests.UiKit;

[Collection("Game")]
public sealed class ObjectSpawnerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host is there when the template
    /// is registered and the spawner created.
    /// </summary>
    private readonly KitHost kit = new();
    private readonly ObjectSpawner spawner;
    /// <summary>
    /// Goes up per instance built, not per request, so reusing an instance leaves it unchanged.
    /// </summary>
    private int builds;

    public ObjectSpawnerTests()
    {
        Assets.Catalog.Template("Spark", () =>
        {
            builds++;
            return new GameObject("Spark");
        });
        spawner = new GameObject("Spawner").AddComponent<ObjectSpawner>();
    }

    public void Dispose() => kit.Dispose();

    private PoolObject Get(string key = "Spark", EPool pool = EPool.Temporary)
    {
        var task = spawner.GetAsync(key, pool);
        kit.Host.Await(task, 10, $"'{key}' from the pool");
        return task.Result!;
    }

    /// <summary>
    /// Switches the instance on first, because it is handed out inactive, and keeps it on 0.02 s
    /// beyond the minimum; after a shorter use it would stay in inUsePool.
    /// </summary>
    private void Release(PoolObject pooled)
    {
        pooled.gameObject.SetActive(true);
        kit.Host.Advance(PoolObject.MinimumUseSeconds + 0.02);
        pooled.gameObject.SetActive(false);
    }

    [Fact]
    public void Instances_are_named_by_the_count_in_use_and_a_released_one_is_handed_out_again()
    {
        var first = Get();
        var second = Get();
        // The number is how many were in use before the request: 0 for the first, 1 for the
        // second.
        Assert.Equal(("Spark_0", "Spark_1"), (first.name, second.name));
        Assert.Same(spawner.transform, first.transform.parent);

        Release(first);
        Assert.True(first.IsAvailable);
        var third = Get();

        Assert.Same(first, third);
        // An instance counts as in use from the moment it is handed out, though it is still
        // inactive; switching it on is left to the caller.
        Assert.False(third.IsAvailable);
        Assert.False(third.gameObject.activeSelf);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void An_instance_switched_off_within_a_tenth_of_a_second_stays_in_use()
    {
        var pooled = Get();
        pooled.gameObject.SetActive(false);
        pooled.gameObject.SetActive(true);
        // 0.05 s is below the minimum use, so the switch-off that follows must not give the
        // instance back.
        kit.Host.Advance(0.05);
        pooled.gameObject.SetActive(false);

        var collection = spawner.Get("Spark")!;
        Assert.Contains(pooled, collection.inUsePool);
        Assert.NotSame(pooled, Get());

        Release(pooled);
        Assert.Contains(pooled, collection.pool);
        pooled.gameObject.SetActive(true); // a free instance switched on is back in use
        Assert.Contains(pooled, collection.inUsePool);
        Assert.DoesNotContain(pooled, collection.pool);
    }

    [Fact]
    public void Two_requests_in_one_frame_share_one_load_and_get_different_instances()
    {
        var a = spawner.GetAsync("Spark", EPool.Temporary);
        // Taken between the two requests, so that the check below shows the second one did not
        // replace the load begun by the first.
        var handle = spawner.Get("Spark")!.loadRequest;
        var b = spawner.GetAsync("Spark", EPool.Temporary);
        kit.Host.Await(Task.WhenAll(a, b), 10);

        Assert.Same(handle, spawner.Get("Spark")!.loadRequest);
        Assert.NotSame(a.Result, b.Result);
    }

    [Fact]
    public void A_failed_load_fails_every_waiting_request_and_a_later_request_loads_again()
    {
        var first = spawner.GetAsync("Later", EPool.Temporary);
        var waiting = spawner.GetAsync("Later", EPool.Temporary);
        kit.Host.RunUntil(() => first.IsCompleted && waiting.IsCompleted, 10, "both requests to end");

        // Task.Exception is an AggregateException, so the load's own error is the inner one.
        Assert.IsType<KeyNotFoundException>(first.Exception!.InnerException);
        Assert.IsType<KeyNotFoundException>(waiting.Exception!.InnerException);
        // The failed load must not leave the collection marked as loading, since the request below
        // has to start a new one.
        Assert.False(spawner.Get("Later")!.isLoading);

        Assets.Catalog.Template("Later", () => new GameObject("Later"));
        Assert.Equal("Later_0", Get("Later").name);
        Assert.True(spawner.Get("Later")!.isReady);
    }

    [Fact]
    public void A_failed_request_with_a_callback_is_not_reported_to_it()
    {
        var results = new List<PoolObject?>();
        // Asked for first, so a callback for the failed key, even with null, would come on top of
        // the single "Spark_0" expected.
        spawner.Get("Missing", results.Add, EPool.Temporary);
        spawner.Get("Spark", results.Add, EPool.Temporary);
        kit.Host.Step(5);

        Assert.Equal(["Spark_0"], results.Select(r => r!.name));
    }

    [Fact]
    public void A_key_stays_in_its_first_category_and_only_everything_clears_the_permanent_one()
    {
        Assets.Catalog.Template("Base", () => new GameObject("Base"));
        var kept = Get("Base", EPool.Pernament);
        // Asks for the same key under the other category, which must not move it or list it twice.
        Get("Base", EPool.Temporary);
        var spark = Get();
        Assert.True(spawner.pools[EPool.Pernament].ContainsKey("Base"));
        Assert.False(spawner.pools[EPool.Temporary].ContainsKey("Base"));

        spawner.Destroy(everything: false);
        kit.Host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(spark.IsAlive());
        Assert.False(spawner.ContainsKey("Spark"));

        // Fetched before the clearing, because the spawner no longer knows the key afterwards and
        // the handle could not be reached.
        var handle = spawner.Get("Base")!.loadRequest!;
        spawner.Destroy(everything: true);
        kit.Host.Step();
        Assert.False(kept.IsAlive());
        Assert.True(handle.Released);
        Assert.False(spawner.ContainsKey("Base"));
    }

    [Fact]
    public void Clearing_with_effect_gives_back_what_is_in_use_and_shows_the_effect_where_it_was()
    {
        Assets.Catalog.Template(ObjectCollection.DisableEffect, () =>
        {
            var go = new GameObject("Puff");
            // Starts inactive, so finding it active later proves that the clearing switched it on.
            go.SetActive(false);
            return go;
        });
        var pooled = Get();
        pooled.transform.position = new(3, 4, 5);
        kit.Host.Advance(0.2);

        spawner.ClearPool(EPool.Temporary, useEffect: true);
        // The effect is itself an instance from this spawner with its own load, so it needs a few
        // steps to appear.
        kit.Host.Step(5);

        Assert.True(pooled.IsAvailable);
        Assert.Empty(spawner.Get("Spark")!.inUsePool);
        var puff = spawner.Get(ObjectCollection.DisableEffect)!.inUsePool.Single();
        Assert.True(puff.gameObject.activeSelf);
        // Only x and y are taken over: the instance stood at (3, 4, 5) and the effect appears at
        // (3, 4, 0).
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), puff.transform.position);
    }
}
