/*
 * Drives effects through Play, Stop, Clear, activation and time scale, and checks the playing,
 * emitting and alive states along with the particle counts. Most tests start from a Fountain, a
 * loop that waits for Play, and advance the shared ParticleScene between calls. Parent and child
 * systems are linked through their transforms, and that link is what carries a call down to the
 * children.
 */
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering.Particles;

public class ParticlePlaybackTests
{
    private readonly ParticleScene _scene = new();

    /// <summary>
    /// At 60 births a second and a life of 0.5 s the count settles near 30. With playOnEnable off,
    /// nothing is born until a test calls Play.
    /// </summary>
    private ParticleSystem Fountain(string name, Transform? parent = null) => _scene.Effect(name, s =>
    {
        s.loop = true;
        s.playOnEnable = false;
        s.startLifetime = new ParticleRange(0.5f);
        s.emission.rateOverTime = 60f;
    }, parent);

    [Fact]
    public void Stop_ends_births_and_lets_live_particles_finish()
    {
        var fountain = Fountain("fountain");
        fountain.Play();
        _scene.Run(1f);
        int live = fountain.ParticleCount;

        fountain.Stop();

        Assert.False(fountain.IsPlaying);
        Assert.False(fountain.IsEmitting);
        Assert.True(fountain.IsAlive());
        Assert.InRange(live, 25, 31);
        // Ten frames take about 0.17 s, less than one lifetime, so some particles must still be
        // alive afterwards. The further 0.5 s outlasts even the youngest.
        for (int frame = 0; frame < 10; frame++)
        {
            int before = fountain.ParticleCount;
            _scene.Run(1f / 60f);
            Assert.True(fountain.ParticleCount <= before, "no births after Stop");
        }
        Assert.True(fountain.ParticleCount > 0);
        _scene.Run(0.5f);
        Assert.Equal(0, fountain.ParticleCount);
        Assert.False(fountain.IsAlive());
    }

    [Fact]
    public void Clear_removes_every_particle_at_once_and_a_playing_system_goes_on_emitting()
    {
        var fountain = Fountain("fountain");
        fountain.Play();
        _scene.Run(0.3f);

        fountain.Clear();
        Assert.Equal(0, fountain.ParticleCount);
        Assert.True(fountain.IsPlaying);

        // Counting restarts from zero after Clear: 12 frames at one birth each give about 12.
        _scene.Run(0.2f);
        Assert.InRange(fountain.ParticleCount, 10, 13);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_systems_unless_told_not_to()
    {
        var parent = Fountain("parent");
        var child = Fountain("child", parent.Transform);
        var grandchild = Fountain("grandchild", child.Transform);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);

        // The parent is already playing here, yet the call must still reach the child and
        // grandchild.
        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.True(grandchild.IsPlaying);
        _scene.Run(0.2f);
        Assert.True(grandchild.ParticleCount > 0);

        parent.Stop();
        Assert.False(child.IsPlaying);
        Assert.False(grandchild.IsEmitting);
        Assert.True(parent.IsAlive());

        // Clears only the parent's own particles, so IsAlive differs by whether the children are
        // asked too.
        parent.Clear(withChildren: false);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(), "the children still have particles");

        parent.Clear();
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Children_on_inactive_objects_are_left_alone()
    {
        var parent = Fountain("parent");
        var hidden = _scene.Effect("hidden", s => s.playOnEnable = false, parent.Transform, active: false);

        parent.Play();

        Assert.True(parent.IsPlaying);
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void Playing_again_while_emitting_changes_nothing_but_after_a_stop_starts_a_new_cycle()
    {
        var burst = _scene.Effect("burst", s => s.emission.bursts = ParticleScene.Bursts((0f, 4)));
        _scene.Run(0.5f);

        // A restart here would fire the burst at time 0 again and make 8 instead of 4.
        burst.Play();
        _scene.Run(0.1f);
        Assert.Equal(4, burst.ParticleCount);

        // Stop keeps the first 4 particles, and the new cycle adds 4 more beside them.
        burst.Stop();
        burst.Play();
        _scene.Run(0.1f);
        Assert.Equal(8, burst.ParticleCount);
    }

    [Fact]
    public void An_effect_switched_off_and_on_again_starts_afresh_as_pooled_effects_need()
    {
        var effect = _scene.Effect("win", s => s.emission.bursts = ParticleScene.Bursts((0f, 10)));
        _scene.Run(0.5f);

        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsAlive());
        _scene.Run(0.1f);
        Assert.Empty(_scene.Drawn());

        effect.SceneObject.SetActive(true);
        _scene.Run(0.1f);
        // Exactly 10 shows both that the old particles went with the deactivation and that the
        // burst fired again; kept particles would make 20.
        Assert.Equal(10, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void Nothing_moves_or_dies_while_time_stands_still()
    {
        var effect = _scene.Effect("frozen", s =>
        {
            s.startLifetime = new ParticleRange(0.2f);
            s.startSpeed = new ParticleRange(1f);
            s.emission.bursts = ParticleScene.Bursts((0f, 1));
        });
        _scene.Run(0.1f);
        var before = _scene.OnlyDrawnPosition();

        _scene.Engine.Time.TimeScale = 0f;
        // These are still 60 frames run by the engine; on a normal clock one second would outlast
        // the 0.2 s lifetime and move the particle.
        _scene.Run(1f);

        Assert.Equal(1, effect.ParticleCount);
        Assert.Equal(before, _scene.OnlyDrawnPosition());
    }
}
