/*
 * Checks the shared effect pool behind CTPool.Inst and the colour table it carries, inside a fresh
 * ActorWorld for each case. PlayEffect takes a position, an index into effPools and a duration;
 * the effect goes back to its pool once game time has passed that duration. The tests therefore
 * alternate between asking for effects and running the world, and read the pool's counts in
 * between.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Rendering.Particles;
using highlight;

namespace Brambleton.Tests.Actors;

public sealed class CTPoolTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_pool_comes_from_its_template_lives_across_loads_and_has_one_pool_per_effect()
    {
        var pool = CTPool.Inst;

        Assert.Same(pool, CTPool.Inst);
        Assert.True(pool.SceneObject.KeptAcrossLoads);
        Assert.Equal(2, pool.effPools.Length);
        Assert.NotNull(pool.TMaterial_Role);
        Assert.Same(pool.effRoot, pool.effPools[0].mParent);
        _world.AssertNoErrors();
    }

    [Fact]
    public void Twenty_wins_within_a_second_make_twenty_effects_all_back_in_the_pool_a_second_after_the_last()
    {
        var pool = CTPool.Inst;
        var wins = pool.effPools[0];
        for (int i = 0; i < 20; i++)
        {
            pool.PlayEffect(new Vector3(i, 0f, 0f), 0, 1f);
            _world.Seconds(0.05);
        }
        // None has lasted its second yet, so each win needed an effect of its own.
        Assert.Equal(20, wins.countAll);
        // The last win began 0.05 s before this wait, so it is 1.05 s old at the end and past its
        // one second.
        _world.Seconds(1.0);

        Assert.Equal(0, wins.countActive);
        int made = wins.countAll;
        // Five more fit into the twenty waiting effects, so the total must stay as it was.
        for (int i = 0; i < 5; i++)
        {
            pool.PlayEffect(Vector3.Zero, 0, 1f);
        }
        Assert.Equal(made, wins.countAll);
        Assert.Same(pool.effRoot, wins.Get().Parent);
    }

    [Fact]
    public void An_effect_shows_where_it_is_asked_for_and_a_missing_index_is_reported_not_thrown()
    {
        var pool = CTPool.Inst;
        pool.PlayEffect(new Vector3(3f, 1f, 2f), 1, 0.5f);
        var shown = pool.effRoot!.GetChild(0);

        var sparks = shown.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(new Vector3(3f, 1f, 2f), shown.Position);
        Assert.True(sparks.IsPlaying);
        _world.Seconds(0.55);
        Assert.False(shown.SceneObject.ActiveSelf);

        pool.PlayEffect(Vector3.Zero, 1, 0.5f);
        _world.Game.Frames(1);
        Assert.Same(shown, pool.effRoot.GetChild(0));
        // After one frame a restarted system has hardly played; one that carried on from its first
        // showing would be further along.
        Assert.True(sparks.IsPlaying && sparks.PlaybackTime < 0.05f, "a reused effect did not start again");

        pool.PlayEffect(Vector3.Zero, 5, 1f);
        Assert.Contains(_world.Game.Lines(Platform.Diagnostics.LogLevel.Error), line => line.Contains("no effect 5"));
    }

    [Fact]
    public void A_warm_effect_is_shown_and_put_back_without_allocating()
    {
        // Every actor shows one at each goods use: the pool and its list of showing effects are grown first.
        var pool = CTPool.Inst;
        // Three are shown at once, as many as in the measured loop, so nothing has to grow there.
        for (int i = 0; i < 3; i++)
        {
            pool.PlayEffect(Vector3.Zero, 1, 0.1f);
        }
        _world.Seconds(0.2);

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            pool.PlayEffect(new Vector3(i, 0f, 0f), 1, 0.1f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        _world.Seconds(0.2);
        Assert.Equal(0, pool.effPools[1].countActive);
    }

    /// <summary>
    /// The cast value 9 is the case outside the four colours: it must still yield a material, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData(eActorType.hong, "Role_hong")]
    [InlineData(eActorType.huang, "Role_huang")]
    [InlineData(eActorType.lan, "Role_lan")]
    [InlineData(eActorType.lv, "Role_lv")]
    [InlineData((eActorType)9, "Role_hong")]
    public void The_colour_table_gives_each_colour_its_material_and_red_for_anything_else(eActorType type, string material)
    {
        Assert.Equal(material, CTPool.Inst.TMaterial_Role!.getMat(type)!.Name);
    }
}
