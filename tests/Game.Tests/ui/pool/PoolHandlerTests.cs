/*
 * Exercises the rules by which PoolHandler hands out, recycles and clears its elements. List
 * builds a handler with three templates taken from the asset catalogue, and the tests then call
 * Get, switch elements off or clear the pool. KitHost supplies the headless run and is disposed
 * after each test.
 */
using Engine;
using Game.Pooling;

namespace Game.Tests.UiKit;

[Collection("Game")]
public sealed class PoolHandlerTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    private static PoolHandler List(bool overwrite = false)
    {
        var handler = new GameObject("List").AddComponent<PoolHandler>();
        handler.templates = [Element("Row"), Element("Wide"), Element("Tall")];
        handler.overwritePool = overwrite;
        return handler;
    }

    private static GameObject Element(string name)
    {
        Assets.Catalog.Template(name, () => new GameObject(name));
        return Assets.Instantiate(name);
    }

    [Fact]
    public void A_free_element_is_reused_whatever_template_is_asked_for()
    {
        var list = List();
        var row = list.Get(0);
        var wide = list.Get(1);
        Assert.Equal(("Row0", "Wide1"), (row.name, wide.name));

        // Deactivating an element is what frees it; nothing is returned to the handler explicitly.
        row.gameObject.SetActive(false);
        var again = list.Get(2);

        Assert.Same(row, again);
        Assert.Equal(list.transform.childCount - 1, again.transform.GetSiblingIndex());
    }

    /// <summary>
    /// The first element is still active, so the second Get(0) builds another. A kept pool
    /// therefore holds 2 elements and goes on numbering from 2, while a cleared one restarts at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 2, 2)]
    public void Clear_destroys_every_element_unless_the_pool_is_kept(bool overwrite, int kept, int nextIndex)
    {
        var list = List(overwrite);
        var a = list.Get(0);
        list.Get(0).gameObject.SetActive(false);

        list.Clear();
        kit.Host.Step();

        Assert.Equal(kept, list.pool.Count + list.busyPool.Count);
        Assert.Equal(nextIndex, list.index);
        Assert.Equal(overwrite, a.IsAlive());
    }

    [Fact]
    public void A_destroyed_element_is_never_handed_out_again()
    {
        var list = List();
        var row = list.Get(0);
        EngineObject.DestroyImmediate(row.gameObject);

        Assert.NotSame(row, list.Get(0));
        Assert.Empty(list.pool);
    }
}
