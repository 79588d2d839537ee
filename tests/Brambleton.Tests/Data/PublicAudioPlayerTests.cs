/*
 * Tests PublicAudioPlayer, the game's front for music and sounds, against a backend that records
 * calls instead of making noise. Requests go through the front to the engine's AudioController and
 * on to the backend, whose Started and Sounding lists show what began and what can still be heard.
 * Game time moves only when a test runs frames or seconds, so fades and clip ends can be checked
 * at exact moments. The last test reads the samples of the real music file instead.
 */
using Brambleton.Data;
using Brambleton.Platform.Audio;
using Brambleton.Platform.Content;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Data;

public sealed class PublicAudioPlayerTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly RecordingAudioBackend _out = new();

    public PublicAudioPlayerTests()
    {
        // The recording controller is put in before any test plays a clip, so that every start
        // reaches _out.
        _game.Engine.Audio = new AudioController(_out);
    }

    public void Dispose() => _game.Dispose();

    private AudioController Audio => _game.Engine.Audio;

    /// <summary>
    /// Single also fails when the clip sounds twice or not at all, so each volume check proves
    /// there is one voice.
    /// </summary>
    private float VolumeOf(string clip) => _out.Sounding.Single(v => v.Clip == "Audio/" + clip).Volume;

    [Fact]
    public void A_clip_and_the_sound_category_found_again_allocate_nothing()
    {
        // Every sound played looks both up; a goods use or a hit plays one.
        Assert.NotNull(PublicAudioPlayer.LoadClip("click"));
        Audio.AddCategory("Sound");

        // The clip and the category were both set up above, so only the repeated lookups are
        // measured. The counter covers this thread alone, and it is read again before the asserts,
        // which may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = PublicAudioPlayer.LoadClip("click");
        bool found = Audio.SetCategoryVolume("Sound", 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(clip);
        Assert.True(found);
    }

    [Fact]
    public void Music_plays_looping_at_the_music_volume_and_the_same_track_is_not_restarted()
    {
        PublicAudioPlayer.PlayMusic("music_main");
        _game.Frames(1);
        PublicAudioPlayer.PlayMusic("music_main");
        _game.Seconds(20);

        Assert.Equal(["Audio/music_main"], _out.Started);
        Assert.True(_out.Sounding.Single().Loop);
        Assert.Equal(0.7f, VolumeOf("music_main"), 3);
        Assert.Equal("music_main", PublicAudioPlayer.backMusicName);
        Assert.Equal("Music", Audio.FindItem("music_main")!.Category.Name);
    }

    [Fact]
    public void A_new_track_cross_fades_from_the_old_whose_item_is_then_removed()
    {
        PublicAudioPlayer.SetCrossFade(1f);
        PublicAudioPlayer.PlayMusic("music_main");
        _game.Seconds(2);
        PublicAudioPlayer.PlayMusic("win");

        // The old track's item goes at once, but its voice sounds on until the fade ends. The wait
        // of 1.1 seconds is just past the 1 second fade.
        Assert.Null(Audio.FindItem("music_main"));
        Assert.True(Audio.IsPlaying("music_main"));
        _game.Seconds(1.1);
        Assert.False(Audio.IsPlaying("music_main"));
        Assert.Equal(0.7f, VolumeOf("win"), 3);
    }

    [Fact]
    public void Sounds_play_once_at_the_sound_volume_flat_or_placed_and_nothing_plays_for_an_empty_name_or_a_missing_clip()
    {
        PublicAudioPlayer.soundVolume = 0.5f;
        var flat = PublicAudioPlayer.PlaySound("click");
        Assert.Equal(0f, flat!.SpatialBlend);
        Assert.Equal(0.5f, VolumeOf("click"), 3);
        var placed = PublicAudioPlayer.PlaySound3D("splash", 1, 2, 3, loop: true);
        Assert.Equal(1f, placed!.SpatialBlend);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), placed.Position);

        Assert.Null(PublicAudioPlayer.PlaySound(""));
        Assert.Null(PublicAudioPlayer.PlaySound("no_such_clip"));
        Assert.Contains("load error:Audio/no_such_clip", _game.Captured.Messages);
        // Two seconds are enough for the click to end, while the looping splash is still heard.
        _game.Seconds(2);
        Assert.Equal(["Audio/splash"], _out.Sounding.Select(v => v.Clip));
    }

    [Fact]
    public void The_profile_switches_stop_and_bring_back_sound_and_music()
    {
        // The switches write to the profile's record, so it has to be initialised before they are
        // used.
        DBStyle.Inst.Init();
        PublicAudioPlayer.PlayMusic("music_main");

        DBStyle.Inst.isMusic = false;
        DBStyle.Inst.isSound = false;
        _game.Seconds(0.4);
        Assert.Empty(_out.Sounding);
        Assert.Null(PublicAudioPlayer.PlaySound("click"));
        PublicAudioPlayer.PlayMusic("music_main");
        Assert.Empty(_out.Sounding);

        DBStyle.Inst.isMusic = true;
        DBStyle.Inst.isSound = true;
        Assert.NotNull(PublicAudioPlayer.PlaySound("click"));
        // Music has two starts, the first request and the switch back on. The requests made while
        // the switches were off leave none.
        Assert.Equal(["Audio/music_main", "Audio/music_main", "Audio/click"], _out.Started);
    }

    [Fact]
    public void Allowing_music_again_before_any_was_played_only_sets_the_switch()
    {
        PublicAudioPlayer.CloseMusic(0.3f);
        // No track has been asked for yet, so there is nothing to bring back and the backend must
        // get no call.
        PublicAudioPlayer.OpenMusicAndPlay();

        Assert.True(PublicAudioPlayer.isPlayMusic);
        Assert.Empty(_out.Calls);
    }

    [Fact]
    public void The_music_loop_does_not_click_where_it_wraps()
    {
        var clip = _game.Engine.Resources.Load<SoundAsset>("Audio/music_main")!;
        var bytes = File.ReadAllBytes(clip.FilePath);
        // The 44 bytes skipped are the usual WAV header, and each 16-bit sample takes two bytes.
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        int widestStep = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Subtracting two shorts gives an int, so even the widest jump, 65535, does not
            // overflow.
            widestStep = Math.Max(widestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(clip.Duration > 8f);
        // At the wrap the last sample is followed by the first. That jump may be no larger than
        // the widest one already inside the track.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, widestStep);
    }
}
