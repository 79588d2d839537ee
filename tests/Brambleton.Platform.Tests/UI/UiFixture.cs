using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

/// <summary>An engine with one root canvas on a screen of a chosen size; textures live in a temp folder of its own.</summary>
internal sealed class UiFixture : IDisposable
{
    private Storage.TempFolder? _content;

    public UiFixture(float screenWidth = 1080f, float screenHeight = 1920f)
    {
        Input.SetScreenSize(screenWidth, screenHeight);
        Canvas = UiObjects.Create("Canvas", Engine, active: true).AddComponent<Canvas>();
    }

    public Engine Engine { get; } = new();

    public InputState Input => InputState.Of(Engine);

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A rectangle with one anchor point, its pivot at the centre.</summary>
    public RectTransform Add(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = UiObjects.RectOf(UiObjects.Create(name, parent ?? Root));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A full-canvas rectangle carrying a component.</summary>
    public T AddFull<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var obj = UiObjects.Create(name, parent ?? Root);
        UiObjects.RectOf(obj).Stretch();
        return obj.AddComponent<T>();
    }

    public void Resize(float width, float height)
    {
        Input.SetScreenSize(width, height);
        Canvas.UpdateLayout();
    }

    /// <summary>A texture of the given size at <paramref name="path"/> in the fixture's content folder.</summary>
    public TextureAsset Texture(string path, int width, int height)
    {
        if (_content is null)
        {
            _content = new Storage.TempFolder();
            Engine.Resources.Root = _content.Path;
        }
        var file = Path.Combine(_content.Path, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Content.MediaFiles.Png(width, height));
        return Engine.Resources.Load<TextureAsset>(path) ?? throw new InvalidOperationException($"cannot load {path}");
    }

    public void Dispose() => _content?.Dispose();

    /// <summary>The engine's event system, made on first use.</summary>
    public EventSystem Events => EventSystem.Of(Engine) ?? new EventSystem(Engine);

    /// <summary>Runs one 1/60 s frame whose input is what <paramref name="write"/> puts in.</summary>
    public void Step(Action<InputState>? write = null)
    {
        _ = Events;
        Input.BeginFrame();
        write?.Invoke(Input);
        Engine.Frame(1f / 60f);
    }

    /// <summary>Runs frames in which the player does nothing new.</summary>
    public void Wait(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void MoveTo(Vector2 point) => Step(i => i.MovePointer(point));

    public void Press(Vector2 point) => Step(i => { i.MovePointer(point); i.PointerDown(); });

    public void Release(Vector2 point) => Step(i => { i.MovePointer(point); i.PointerUp(); });

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, one a frame, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        Release(to);
    }
}
