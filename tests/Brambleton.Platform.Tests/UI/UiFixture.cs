using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

/// <summary>An engine with one root canvas on a screen of a chosen size.</summary>
internal sealed class UiFixture
{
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
}
