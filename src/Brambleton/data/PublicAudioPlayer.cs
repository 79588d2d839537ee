using System.Numerics;
using Brambleton.Platform.Audio;
using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The sound and music front over the engine's audio package: plays clips from "Audio/" by name under the
/// profile's two switches. Music goes to the first category of the template's list, sounds to the second. The
/// switches and volumes are the run's, so they hold before the player object is made and after it is gone.
/// </summary>
public sealed class PublicAudioPlayer : TemplateSingleton<PublicAudioPlayer>
{
    private static readonly EngineLocal<AudioFrontState> Slot = new(_ => new AudioFrontState());

    /// <summary>The categories to make in the audio package: music first, then sounds.</summary>
    public List<string> categories = new() { "Music", "Sound" };

    [NonSerialized]
    public AudioController? controller;

    private static AudioFrontState State => Slot.Value!;

    public static float soundVolume
    {
        get => State.soundVolume;
        set => State.soundVolume = value;
    }

    public static float musicVolume
    {
        get => State.musicVolume;
        set => State.musicVolume = value;
    }

    public static float MinTimeBetweenPlayCalls
    {
        get => State.MinTimeBetweenPlayCalls;
        set => State.MinTimeBetweenPlayCalls = value;
    }

    public static bool isPlaySound
    {
        get => State.isPlaySound;
        set => State.isPlaySound = value;
    }

    public static bool isPlayMusic
    {
        get => State.isPlayMusic;
        set => State.isPlayMusic = value;
    }

    public static string backMusicName => State.backMusicName;

    private AudioCategory? MusicCategory => categories.Count > 0 ? controller?.AddCategory(categories[0]) : null;

    private AudioCategory? SoundCategory => categories.Count > 1 ? controller?.AddCategory(categories[1]) : null;

    public override void Init() => controller = Engine.Audio;

    public static SoundAsset? LoadClip(string name) => ResLoad.Inst.Load<SoundAsset>(ClipPath(name));

    private static string ClipPath(string name)
    {
        var paths = State.clipPaths;
        if (!paths.TryGetValue(name, out var path))
        {
            path = "Audio/" + name;
            paths.Add(name, path);
        }
        return path;
    }

    public static AudioObject? PlaySound(string name, bool loop = false) => Play(name, loop, null);

    public static AudioObject? PlaySound3D(string name, float x, float y, float z, bool loop = false) => Play(name, loop, new Vector3(x, y, z));

    /// <summary>Makes <paramref name="name"/> the music (cross-fading from the old); a track already playing goes on.
    /// With music switched off only the name is kept, so switching it on plays the track the game asked for.</summary>
    public static void PlayMusic(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }
        if (!isPlayMusic)
        {
            State.backMusicName = name;
            return;
        }
        if (Inst is not { controller: { } audio } player || player.MusicCategory is not { } music)
        {
            return;
        }
        var clip = LoadClip(name);
        if (clip is null)
        {
            return;
        }
        string previous = State.backMusicName != name ? State.backMusicName : "";
        State.backMusicName = name;
        audio.AddItem(music, name, clip).Loop = true;
        audio.SetCategoryVolume(music.Name, musicVolume);
        if (!audio.IsPlaying(name))
        {
            audio.PlayMusic(name);
        }
        if (previous.Length > 0)
        {
            audio.RemoveItem(previous);
        }
    }

    public static void SetCrossFade(float seconds)
    {
        if (Inst.controller is { } audio)
        {
            audio.MusicCrossFadeTime = seconds;
        }
    }

    public static void StopSound(string name) => Inst.controller?.Stop(name);

    public static void StopMusic(float fade) => Inst.controller?.StopMusic(fade);

    public static void StopAll() => Inst.controller?.StopAll();

    /// <summary>Fades the music out and forbids it.</summary>
    public static void CloseMusic(float fade)
    {
        if (State.backMusicName.Length > 0)
        {
            StopMusic(fade);
        }
        isPlayMusic = false;
    }

    public static void CloseSound() => isPlaySound = false;

    public static void OpenMusic() => isPlayMusic = true;

    /// <summary>Allows music and starts again the track played last, if any.</summary>
    public static void OpenMusicAndPlay()
    {
        isPlayMusic = true;
        PlayMusic(State.backMusicName);
    }

    public static void OpenSound() => isPlaySound = true;

    private static AudioObject? Play(string name, bool loop, Vector3? at)
    {
        if (string.IsNullOrEmpty(name) || !isPlaySound)
        {
            return null;
        }
        var player = Inst;
        if (player.controller is not { } audio || player.SoundCategory is not { } sounds || LoadClip(name) is not { } clip)
        {
            return null;
        }
        audio.AddItem(sounds, name, clip).MinTimeBetweenPlayCalls = MinTimeBetweenPlayCalls;
        audio.SetCategoryVolume(sounds.Name, soundVolume);
        var playing = audio.Play(name);
        if (playing is not null)
        {
            playing.Item.Loop = loop;
            playing.SpatialBlend = at is null ? 0f : 1f;
            if (at is { } position)
            {
                playing.Position = position;
            }
        }
        return playing;
    }
}
