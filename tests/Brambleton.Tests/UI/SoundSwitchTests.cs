/*
 * Switches music and sound off through the settings screen, then starts the game again over the
 * same stored data to check that it stays silent. Each run gets its own recording backend, put in
 * place before the game plays, so what the second one records belongs to the restart alone.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Audio;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.UI;

public sealed class SoundSwitchTests
{
    [Fact]
    public void Music_and_sounds_follow_the_settings_switches_and_a_restart_keeps_them_silent_until_switched_on()
    {
        using var ui = new ScreenDriver(storeOnDisk: true);
        var first = new RecordingAudioBackend();
        ui.Run.Engine.Audio = new AudioController(first);
        ui.Playing();
        Assert.Contains("Audio/music_main", first.Sounding.Select(v => v.Clip));

        ui.Click("UIHall/btnSetting");
        Assert.Contains("Audio/click", first.Started);
        ui.Click("SettingUI/btnMusic");
        ui.Click("SettingUI/btnSound");
        // Counted after both switches are off, so the later vibrate press must add no click sound.
        int started = first.Started.Count();
        ui.Run.Engine.RunFrames(30);
        Assert.DoesNotContain(first.Sounding, v => v.Clip == "Audio/music_main");
        ui.Click("SettingUI/btnVibrate");
        Assert.Equal(started, first.Started.Count());

        ui.Run.Test.NewRun();
        var second = new RecordingAudioBackend();
        ui.Run.Test.Engine.Audio = new AudioController(second);
        GameBoot.Start(ui.Run.Test.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1 });
        // Waits at most 600 frames, ten seconds of game time; the assert after the loop turns a
        // start that never finishes into a failure.
        for (int i = 0; i < 600 && GameStart.Inst?.state != eGameState.Fighting; i++)
        {
            ui.Run.Test.Engine.Frame(1f / 60f);
        }
        Assert.Equal(eGameState.Fighting, GameStart.Inst!.state);
        Assert.Empty(second.Calls);

        // Setting the switch is enough to start the music, with no frame run in between.
        DBStyle.Inst.isMusic = true;
        Assert.Equal(["Audio/music_main"], second.Started);
    }
}
