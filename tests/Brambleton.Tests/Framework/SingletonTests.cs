/*
 * Exercises how a scene singleton is found, made, kept and forgotten, mainly through the nested
 * Counting class, whose counters record calls of Init and Dispose. The counters and m_instance are
 * static and outlive a test, so the constructor resets them and Dispose clears the reference
 * before it frees the engine. Tests read Instance or add components to scene objects in a fresh
 * TestEngine, then compare identities, scene roots and counts.
 */
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly TestEngine _game = new();

    public SingletonTests()
    {
        Counting.m_instance = null;
        Counting.Inits = 0;
        Counting.Disposes = 0;
    }

    public void Dispose()
    {
        Counting.m_instance = null;
        _game.Dispose();
    }

    public sealed class Counting : SceneSingleton<Counting>
    {
        public static int Inits;
        public static int Disposes;

        public override void Init() => Inits++;

        public override void Dispose() => Disposes++;
    }

    [Fact]
    public void Without_one_in_the_scene_exactly_one_object_named_after_the_class_is_made_and_initialised_once()
    {
        var first = Counting.Instance;
        var again = Counting.Instance;

        Assert.Same(first, again);
        var root = Assert.Single(_game.Engine.Scene.Roots);
        Assert.Equal("Counting", root.Name);
        Assert.Same(root, first.SceneObject);
        Assert.True(root.KeptAcrossLoads);
        Assert.Equal(1, Counting.Inits);
    }

    [Fact]
    public void One_already_in_the_scene_is_returned_and_nothing_is_made()
    {
        var placed = new SceneObject("Level").AddComponent<TimerPool>();

        Assert.Same(placed, TimerPool.Instance);
        // The placed object is still the sole root, which shows that reading Instance made no
        // object of its own.
        Assert.Single(_game.Engine.Scene.Roots);
    }

    [Fact]
    public void An_instance_not_yet_registered_is_found_in_the_scene()
    {
        var placed = new SceneObject("Placed").AddComponent<Counting>();
        // With the reference cleared, the scene is the one place left to find the component; a
        // second root below would mean a new one was made instead.
        Counting.m_instance = null;

        Assert.Same(placed, Counting.Instance);
        Assert.Single(_game.Engine.Scene.Roots);
    }

    [Fact]
    public void A_second_instance_does_not_replace_the_first_yet_both_survive_loads_and_are_initialised()
    {
        var first = new SceneObject("one").AddComponent<Counting>();
        var second = new SceneObject("two").AddComponent<Counting>();

        _game.Engine.Scene.LoadScene(() => { });

        Assert.Same(first, Counting.Instance);
        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // Two calls of Init: the second component is initialised although it does not become the
        // instance.
        Assert.Equal(2, Counting.Inits);
    }

    [Fact]
    public void DestroySelf_forgets_the_instance_at_once_and_removes_its_object_at_the_end_of_the_frame()
    {
        var first = Counting.Instance;

        first.DestroySelf();

        Assert.Null(Counting.m_instance);
        Assert.Equal(1, Counting.Disposes);
        // The object outlives the call until the frame ends, so this check has to come before
        // Frames(1).
        Assert.False(first.IsDestroyed);
        _game.Frames(1);
        Assert.True(first.IsDestroyed);
        var fresh = Counting.Instance;
        Assert.NotSame(first, fresh);
        Assert.Equal(2, Counting.Inits);
    }

    [Fact]
    public void DestroySelf_of_a_second_instance_keeps_the_first()
    {
        var first = Counting.Instance;
        var second = new SceneObject("two").AddComponent<Counting>();

        second.DestroySelf();

        Assert.Same(first, Counting.Instance);
    }

    [Fact]
    public void An_instance_destroyed_by_the_engine_counts_as_none()
    {
        var first = Counting.Instance;

        // Removes the object without going through DestroySelf, and Instance must still not hand
        // out the dead component.
        SceneObject.DestroyImmediate(first.SceneObject);

        var fresh = Counting.Instance;
        Assert.NotSame(first, fresh);
        Assert.False(fresh.IsDestroyed);
    }
}
