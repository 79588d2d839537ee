/*
 * Checks how many particles an effect holds as playback time passes. ParticleScene builds a seeded
 * one-shot of 1 s whose particles live 10 s, each test overrides a few settings, and Run turns
 * seconds into frames of 1/60 s before the counts are read. xUnit makes a new instance per case,
 * so no engine carries over.
 */
using Brambleton.Platform.Rendering.Particles;

namespace Brambleton.Platform.Tests.Rendering.Particles;

public class ParticleEmissionTests
{
    private readonly ParticleScene _scene = new();

    /// <summary>
    /// A positive extraAtStart picks a single burst at time 0, which a limit of 12 cuts from 30 to
    /// 12. Otherwise 0.3 s has passed only the burst at 0.2 s (10), and 0.6 s also the one at 0.5 s
    /// (15).
    /// </summary>
    [Theory]
    [InlineData(0.05f, 30, 100, 30)]
    [InlineData(0.05f, 30, 12, 12)]
    [InlineData(0.3f, 0, 100, 10)]
    [InlineData(0.6f, 0, 100, 15)]
    public void Bursts_give_birth_to_their_count_when_playback_reaches_them_up_to_the_limit(float after, int extraAtStart, int max, int expected)
    {
        var effect = _scene.Effect("burst", s =>
        {
            s.maxParticles = max;
            s.emission.bursts = extraAtStart > 0
                ? ParticleScene.Bursts((0f, extraAtStart))
                : ParticleScene.Bursts((0.2f, 10), (0.5f, 5), (1.5f, 99));
        });

        _scene.Run(after);

        Assert.Equal(expected, effect.ParticleCount);
    }

    [Fact]
    public void A_steady_rate_gives_its_count_over_one_cycle_and_nothing_after_a_one_shot_ends()
    {
        var effect = _scene.Effect("rate", s => s.emission.rateOverTime = 30f);

        _scene.Run(1f);
        int born = effect.ParticleCount;
        _scene.Run(1f);

        // The 10 s lifetime hides no births, and 29 is allowed because adding up fractions per
        // frame may end just short of 30.
        Assert.InRange(born, 29, 30);
        Assert.Equal(born, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
    }

    [Fact]
    public void Particles_die_once_their_lifetime_has_passed()
    {
        var effect = _scene.Effect("short", s =>
        {
            s.startLifetime = new ParticleRange(0.5f);
            s.emission.bursts = ParticleScene.Bursts((0f, 10));
        });

        _scene.Run(0.45f);
        Assert.Equal(10, effect.ParticleCount);
        Assert.Equal(10, _scene.Drawn().Count);

        _scene.Run(0.1f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.Empty(_scene.Drawn());
    }

    [Fact]
    public void Lifetimes_drawn_from_a_range_end_within_it()
    {
        var effect = _scene.Effect("mixed", s =>
        {
            s.startLifetime = new ParticleRange(0.4f, 0.8f);
            s.emission.bursts = ParticleScene.Bursts((0f, 50));
        });

        // The reads fall at 0.35 s, 0.55 s and 0.85 s: before the shortest life, between both
        // ends, and past the longest.
        _scene.Run(0.35f);
        Assert.Equal(50, effect.ParticleCount);
        _scene.Run(0.2f);
        Assert.InRange(effect.ParticleCount, 1, 49);
        _scene.Run(0.3f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_loop_fires_its_bursts_every_cycle_and_a_one_shot_once()
    {
        var looping = _scene.Effect("loop", s =>
        {
            s.loop = true;
            s.emission.bursts = ParticleScene.Bursts((0f, 5));
        });
        var once = _scene.Effect("once", s => s.emission.bursts = ParticleScene.Bursts((0f, 5)));

        _scene.Run(2.5f);

        // Cycles start at 0, 1 and 2 s, giving 3 × 5 particles, with playback half way through the
        // third.
        Assert.Equal(15, looping.ParticleCount);
        Assert.True(looping.IsEmitting);
        Assert.InRange(looping.PlaybackTime, 0.45f, 0.55f);
        Assert.Equal(5, once.ParticleCount);
        Assert.False(once.IsEmitting);
        Assert.True(once.IsPlaying);
    }

    [Fact]
    public void A_one_shot_stops_playing_when_its_cycle_is_over_and_its_last_particle_is_gone()
    {
        var effect = _scene.Effect("flash", s =>
        {
            s.duration = 0.5f;
            s.startLifetime = new ParticleRange(1f);
            s.emission.bursts = ParticleScene.Bursts((0f, 3));
        });

        // At 0.8 s the 0.5 s cycle is over but the particles, living 1 s, keep the system playing
        // until the second read at 1.1 s.
        _scene.Run(0.8f);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.IsAlive());

        _scene.Run(0.3f);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.IsAlive());
    }
}
