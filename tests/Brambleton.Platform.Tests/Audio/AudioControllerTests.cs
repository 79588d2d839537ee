/*
 * Checks how an AudioController plays items by name, mixes their volume, fades music and reuses
 * players. Each test registers silent clips through the shared AudioFixture, lets time pass with
 * its Run method, and compares what the controller says with what the recording backend was told
 * to sound. Time moves only through Run, so assertions straight after a call see its immediate
 * effect.
 */
using Brambleton.Platform.Audio;

namespace Brambleton.Platform.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    private AudioController Controller => _audio.Controller;

    /// <summary>
    /// xUnit disposes the instance after each test, which releases the fixture's content folder.
    /// </summary>
    public void Dispose() => _audio.Dispose();

    [Fact]
    public void A_sound_plays_by_name_at_its_category_volume_and_its_player_goes_back_to_the_pool_at_its_end()
    {
        Controller.AddItem(_audio.Sound, "tap", _audio.Clip("tap", 0.25f)).Volume = 0.5f;
        Controller.SetCategoryVolume("Sound", 0.8f);

        var player = Controller.Play("tap");

        Assert.NotNull(player);
        // Item and category volumes multiply: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, _audio.Voice("tap").Volume, 4);
        Assert.True(Controller.IsPlaying("tap"));
        _audio.Run(0.3f);
        Assert.False(Controller.IsPlaying("tap"));
        Assert.False(player.IsPlaying);
        Assert.Empty(_audio.Backend.Sounding);

        // Each sound ends before the next begins, 0.3 s against a clip of 0.25 s, so one pooled
        // player serves all 51 plays.
        for (int i = 0; i < 50; i++)
        {
            Controller.Play("tap");
            _audio.Run(0.3f);
        }
        Assert.Equal(1, Controller.PlayerCount);
        Assert.Null(Controller.Play("missing"));
    }

    /// <summary>
    /// The cases are no gap, a call inside the gap and a call exactly at its end, which is allowed.
    /// The clip lasts 1 s, so an accepted second play overlaps the first and a refusal cannot be
    /// due to the clip having ended.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void A_play_within_the_items_minimum_gap_is_refused(float gap, float after, bool second)
    {
        Controller.AddItem(_audio.Sound, "coin", _audio.Clip("coin", 1f)).MinTimeBetweenPlayCalls = gap;

        Assert.NotNull(Controller.Play("coin"));
        _audio.Run(after);

        // A refused play returns null and never reaches the backend, so Started stays at 1.
        Assert.Equal(second, Controller.Play("coin") is not null);
        Assert.Equal(second ? 2 : 1, _audio.Backend.Started.Count());
    }

    [Fact]
    public void A_category_volume_change_reaches_the_sounds_already_playing()
    {
        Controller.AddItem(_audio.Sound, "splash", _audio.Clip("splash", 2f));
        Controller.Play("splash");

        Controller.SetCategoryVolume("Sound", 0.25f);
        // One update is enough for the new category volume to reach a voice that is already
        // sounding.
        _audio.Run(1f / 60f);

        Assert.Equal(0.25f, _audio.Voice("splash").Volume, 4);
    }

    [Fact]
    public void A_loop_flag_set_after_the_play_keeps_the_sound_going_past_its_end_until_stopped()
    {
        Controller.AddItem(_audio.Sound, "hum", _audio.Clip("hum", 0.5f));
        var player = Controller.Play("hum")!;
        // The flag is set on the item after the play has begun, so the player has to look at it
        // while running. Two seconds are four times the length of the clip.
        player.Item.Loop = true;

        _audio.Run(2f);
        Assert.True(Controller.IsPlaying("hum"));
        Assert.True(_audio.Voice("hum").Loop);

        Controller.Stop("hum");
        Assert.False(Controller.IsPlaying("hum"));
        Assert.Empty(_audio.Backend.Sounding);
    }

    [Fact]
    public void New_music_cross_fades_with_the_old_and_the_same_music_is_not_restarted()
    {
        Controller.MusicCrossFadeTime = 1f;
        Controller.AddItem(_audio.Music, "a", _audio.Clip("a", 4f)).Loop = true;
        Controller.AddItem(_audio.Music, "b", _audio.Clip("b", 4f)).Loop = true;
        Controller.PlayMusic("a");
        // Music fades in from silence even when there is no older music to fade out.
        Assert.Equal(0f, _audio.Voice("a").Volume);
        _audio.Run(1.5f);
        Assert.Equal(1f, _audio.Voice("a").Volume, 3);

        Controller.PlayMusic("b");
        _audio.Run(0.5f);
        // Halfway through the one-second fade both voices are near 0.5. At 1.1 s the old one has
        // stopped and the new one has reached full volume.
        Assert.Equal(0.5f, _audio.Voice("a").Volume, 1);
        Assert.Equal(0.5f, _audio.Voice("b").Volume, 1);
        _audio.Run(0.6f);
        Assert.False(Controller.IsPlaying("a"));
        Assert.Equal(1f, _audio.Voice("b").Volume, 3);

        // Asking for the music already playing hands back a running player and starts no voice.
        // Six seconds exceed the 4 s clip, so the loop too must go on without a second start at
        // the backend.
        var same = Controller.PlayMusic("b");
        _audio.Run(6f);
        Assert.Equal(["Audio/a", "Audio/b"], _audio.Backend.Started);
        Assert.True(same!.IsPlaying);
    }

    [Fact]
    public void Stopping_the_music_with_a_fade_lowers_it_to_silence_before_it_stops_and_stop_all_stops_everything()
    {
        Controller.AddItem(_audio.Music, "theme", _audio.Clip("theme", 8f)).Loop = true;
        Controller.AddItem(_audio.Sound, "win", _audio.Clip("win", 8f));
        Controller.PlayMusic("theme");

        Controller.StopMusic(0.3f);
        // Half of the 0.3 s fade leaves about half the volume. The next 0.2 s go past its end, and
        // only then does the music stop.
        _audio.Run(0.15f);
        Assert.InRange(_audio.Voice("theme").Volume, 0.4f, 0.6f);
        _audio.Run(0.2f);
        Assert.False(Controller.IsPlaying("theme"));

        Controller.PlayMusic("theme");
        Controller.Play("win");
        // StopAll covers music and sounds alike and takes effect at once, without an update.
        Controller.StopAll();
        Assert.Empty(_audio.Backend.Sounding);
        Assert.False(Controller.IsPlaying("theme") || Controller.IsPlaying("win"));
    }

    [Fact]
    public void A_removed_item_cannot_be_played_but_its_player_fades_on_to_the_end()
    {
        Controller.MusicCrossFadeTime = 1f;
        Controller.AddItem(_audio.Music, "old", _audio.Clip("old", 4f)).Loop = true;
        Controller.AddItem(_audio.Music, "new", _audio.Clip("new", 4f)).Loop = true;
        Controller.PlayMusic("old");
        _audio.Run(1f);

        Controller.PlayMusic("new");
        // The item is removed while its player is still fading out. Removal only blocks new plays
        // by that name, so the fade runs its full second and then ends the old music.
        Assert.True(Controller.RemoveItem("old"));

        Assert.True(Controller.IsPlaying("old"));
        Assert.Null(Controller.Play("old"));
        _audio.Run(1.1f);
        Assert.False(Controller.IsPlaying("old"));
        Assert.True(Controller.IsPlaying("new"));
    }
}
