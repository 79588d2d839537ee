namespace Brambleton.Platform.UI;

/// <summary>Clips everything below it, in drawing and for the pointer, to its rectangle's screen bounds.</summary>
public sealed class Mask : Scene.Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn; it takes pointer hits either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void OnAttached() => UiObjects.RectOf(SceneObject);
}
