/*
 * Checks the object pools: a typed one, one that serves several types, and the shared list pool.
 * Objects move between active and inactive through Get and Release, and countAll grows only when a
 * new object has to be made. The callbacks passed to a pool record or count those moves.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public class PoolTests
{
    [Fact]
    public void ObjectPool_reuses_the_last_released_and_counts()
    {
        var got = new List<Item>();
        var released = new List<Item>();
        var pool = new ObjectPool<Item>(got.Add, released.Add);
        Item a = pool.Get();
        Item b = pool.Get();
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));

        pool.Release(a);
        pool.Release(b);
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(b, pool.Get());
        // The get callback runs for new objects as well as reused ones, so b appears twice.
        Assert.Equal([a, b, b], got);
        Assert.Equal([a, b], released);
        Assert.Equal(2, pool.countAll);
    }

    [Fact]
    public void ObjectPool_ignores_a_missing_object()
    {
        var released = new List<Item>();
        var pool = new ObjectPool<Item>(null, released.Add);
        // A null release is dropped before the callback and the counts. The null get callback is
        // allowed too.
        pool.Release(null);
        Assert.Empty(released);
        Assert.Equal(0, pool.countInactive);
    }

    [Fact]
    public void Untyped_pool_hands_out_the_type_asked_for()
    {
        var pool = new ObjectPool();
        object item = pool.Get(typeof(Item));
        object text = pool.Get(typeof(System.Text.StringBuilder));
        pool.Release(item);
        pool.Release(text);
        pool.Release(null);

        // The builder was released last, yet the item comes back, so the choice goes by type. The
        // builder stays inactive, and the next request for an Item has to make a third object.
        Assert.Same(item, pool.Get(typeof(Item)));
        Assert.Equal((2, 1, 1), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.IsType<Item>(pool.Get(typeof(Item)));
        Assert.Equal(3, pool.countAll);
    }

    [Fact]
    public void Untyped_pool_calls_its_callbacks()
    {
        int gets = 0, releases = 0;
        var pool = new ObjectPool(_ => gets++, _ => releases++);
        pool.Release(pool.Get(typeof(Item)));
        Assert.Equal((1, 1), (gets, releases));
    }

    [Fact]
    public void ListPool_returns_lists_cleared()
    {
        List<int> list = ListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        ListPool<int>.Release(list);
        List<int> again = ListPool<int>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        // The pool is static, so the list is handed back instead of staying counted as active.
        ListPool<int>.Release(again);
    }

    private sealed class Item;
}
