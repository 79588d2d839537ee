/*
 * Checks the pool that makes copies of a template and hands out one component of each. The
 * constructor loads the board template and makes a parent object; each test builds its own pool on
 * them, choosing the component type, the callbacks and whether copies are switched on and off. Get
 * reuses a waiting copy or makes a new one, Release puts it back, and the three counts tell where
 * the copies are.
 */
using System.Numerics;
using Brambleton.Items;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;
using highlight;

namespace Brambleton.Tests.Actors;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly SceneTemplate _board;
    private readonly Transform _parent;

    public SceneObjectPoolTests()
    {
        _board = _game.Engine.Resources.Load<SceneTemplate>("Prefabs/Board")!;
        _parent = new SceneObject("Pool", _game.Engine).Transform;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_auto_activation_copies_are_switched_on_when_taken_and_off_when_returned_and_reused_last_first()
    {
        var taken = new List<Transform>();
        var returned = new List<Transform>();
        var pool = new SceneObjectPool<Transform>(_board, taken.Add, returned.Add, _parent, autoActive: true);

        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(_parent, a.Parent);
        Assert.True(a.SceneObject.ActiveSelf);

        pool.Release(a);
        pool.Release(b);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));

        // b was released last, so it comes out first. Reuse also calls the take callback, which is
        // why b is listed twice below.
        Assert.Same(b, pool.Get());
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal([a, b, b], taken);
        Assert.Equal([a, b], returned);
    }

    [Fact]
    public void Without_auto_activation_returned_copies_stay_on_parked_far_above_and_come_back_unmoved()
    {
        // Both callbacks may be null.
        var pool = new SceneObjectPool<BoxCollider>(_board, null, null, _parent, autoActive: false);
        var board = pool.Get();
        // Moved first, so that the parking position set by Release can be told apart from where
        // the board was.
        board.Transform.Position = new Vector3(1f, 2f, 3f);

        pool.Release(board);
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 10000f, 0f), board.Transform.Position);

        Assert.Same(board, pool.Get());
        // Get does not move the copy back, so the caller has to place it.
        Assert.Equal(new Vector3(0f, 10000f, 0f), board.Transform.Position);
    }

    [Fact]
    public void A_copy_without_the_pooled_component_gets_one_and_another_parent_can_be_given()
    {
        var elsewhere = new SceneObject("Elsewhere", _game.Engine).Transform;
        var pool = new SceneObjectPool<ItemObj>(_board, null, null, _parent, autoActive: true);

        // The parent given here wins over the pool's own.
        var item = pool.Get(elsewhere);

        Assert.Same(elsewhere, item.Transform.Parent);
        Assert.Same(item, item.SceneObject.GetComponent<ItemObj>());
    }

    [Fact]
    public void A_copy_destroyed_while_it_waited_is_dropped_and_not_counted()
    {
        var pool = new SceneObjectPool<Transform>(_board, null, null, _parent, autoActive: true);
        var lost = pool.Get();
        pool.Release(lost);
        // The copy is destroyed while the pool still holds it, so the next Get must pass over it
        // and make another. The total is then 1, not 2.
        SceneObject.DestroyImmediate(lost.SceneObject);

        var fresh = pool.Get();

        Assert.NotSame(lost, fresh);
        Assert.False(fresh.SceneObject.IsDestroyed);
        Assert.Equal((1, 1, 0), (pool.countAll, pool.countActive, pool.countInactive));
    }
}
