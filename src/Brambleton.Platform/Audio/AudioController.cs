using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Audio;

/// <summary>
/// The audio-playback package: categories with volumes, named items, play by name from a pool of players, one
/// music track at a time with a cross-fade, fades and stops. It keeps time on the engine's unscaled clock, so
/// sounds and their minimum gaps run during pauses and menus; the backend only renders what it decides.
/// </summary>
public sealed class AudioController : IFrameSystem
{
    private readonly List<AudioCategory> _categories = new();
    private readonly Dictionary<string, AudioItem> _items = new(StringComparer.Ordinal);
    private readonly List<AudioObject> _playing = new();
    private readonly Stack<AudioObject> _idle = new();
    private double _now;
    private AudioObject? _music;

    public AudioController(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public IReadOnlyList<AudioCategory> Categories => _categories;

    /// <summary>Seconds over which a new music track fades in while the old one fades out; 0 cuts.</summary>
    public float MusicCrossFadeTime { get; set; }

    /// <summary>Players made so far; the pool never shrinks, and a steady game makes no more.</summary>
    public int PlayerCount => _playing.Count + _idle.Count;

    public AudioCategory AddCategory(string name)
    {
        var category = FindCategory(name);
        if (category is null)
        {
            category = new AudioCategory(name);
            _categories.Add(category);
        }
        return category;
    }

    /// <summary>The first category named <paramref name="name"/>. A loop rather than Find: the lambda would capture the
    /// name and allocate at every sound played.</summary>
    public AudioCategory? FindCategory(string name)
    {
        foreach (var category in _categories)
        {
            if (category.Name == name)
            {
                return category;
            }
        }
        return null;
    }

    /// <summary>Puts <paramref name="clip"/> under <paramref name="name"/> in <paramref name="category"/>; an item of
    /// that name already there keeps its settings and takes the clip (an item of another category moves).</summary>
    public AudioItem AddItem(AudioCategory category, string name, SoundAsset clip)
    {
        if (_items.TryGetValue(name, out var item) && item.Category == category)
        {
            item.Clip = clip;
            return item;
        }
        if (item is not null)
        {
            item.Category.Items.Remove(item);
        }
        item = new AudioItem(name, category, clip);
        category.Items.Add(item);
        _items[name] = item;
        return item;
    }

    public AudioItem? FindItem(string name) => _items.GetValueOrDefault(name);

    /// <summary>Forgets the item; players of it already sounding play (or fade) on to their end.</summary>
    public bool RemoveItem(string name)
    {
        if (!_items.Remove(name, out var item))
        {
            return false;
        }
        item.Category.Items.Remove(item);
        return true;
    }

    public bool SetCategoryVolume(string name, float volume)
    {
        var category = FindCategory(name);
        if (category is null)
        {
            return false;
        }
        category.Volume = Math.Clamp(volume, 0f, 1f);
        return true;
    }

    /// <summary>Plays the item once (or looping, by its flag); none for an unknown name or a play within the item's
    /// minimum gap of the last.</summary>
    public AudioObject? Play(string name)
    {
        if (!_items.TryGetValue(name, out var item) || _now - item.LastPlayTime < item.MinTimeBetweenPlayCalls)
        {
            return null;
        }
        item.LastPlayTime = _now;
        return Start(item, 0f);
    }

    /// <summary>Makes the item the music: the track playing fades out over <see cref="MusicCrossFadeTime"/> while this
    /// one fades in. The same item already playing as music goes on untouched.</summary>
    public AudioObject? PlayMusic(string name)
    {
        if (!_items.TryGetValue(name, out var item))
        {
            return null;
        }
        if (_music is { IsPlaying: true } current && current.Item == item)
        {
            return current;
        }
        StopMusic(MusicCrossFadeTime);
        _music = Start(item, MusicCrossFadeTime);
        _music.IsMusic = true;
        return _music;
    }

    public bool IsPlaying(string name)
    {
        foreach (var player in _playing)
        {
            if (player.Item.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    public void Stop(string name)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Item.Name == name)
            {
                Finish(i);
            }
        }
    }

    /// <summary>Stops the music, fading over <paramref name="fade"/> seconds (0: at once).</summary>
    public void StopMusic(float fade)
    {
        if (_music is not { IsPlaying: true } music)
        {
            _music = null;
            return;
        }
        _music = null;
        if (fade > 0f)
        {
            music.FadeOut(fade);
            return;
        }
        Finish(_playing.IndexOf(music));
    }

    public void StopAll()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Finish(i);
        }
        _music = null;
    }

    void IFrameSystem.BeginFrame(Engine engine) => Update(engine.Time.UnscaledDeltaTime);

    /// <summary>Advances every player by <paramref name="dt"/> seconds of real time and tells the backend what changed.</summary>
    public void Update(float dt)
    {
        _now += dt;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var player = _playing[i];
            if (!player.Advance(dt))
            {
                Finish(i);
                continue;
            }
            Send(player);
        }
        Backend.Update();
    }

    private AudioObject Start(AudioItem item, float fadeIn)
    {
        var player = _idle.Count > 0 ? _idle.Pop() : new AudioObject();
        player.Begin(item, fadeIn);
        player.SentVolume = player.Volume;
        player.Voice = Backend.Start(item.Clip, item.Loop, player.SentVolume);
        _playing.Add(player);
        return player;
    }

    private void Send(AudioObject player)
    {
        if (player.Voice < 0)
        {
            return;
        }
        if (player.SentLoop != player.Item.Loop)
        {
            player.SentLoop = player.Item.Loop;
            Backend.SetLoop(player.Voice, player.SentLoop);
        }
        float volume = player.Volume;
        if (MathF.Abs(volume - player.SentVolume) > 1e-4f)
        {
            player.SentVolume = volume;
            Backend.SetVolume(player.Voice, volume);
        }
    }

    private void Finish(int index)
    {
        var player = _playing[index];
        _playing.RemoveAt(index);
        if (player.Voice >= 0)
        {
            Backend.Stop(player.Voice);
            player.Voice = -1;
        }
        player.IsPlaying = false;
        if (_music == player)
        {
            _music = null;
        }
        _idle.Push(player);
    }
}
