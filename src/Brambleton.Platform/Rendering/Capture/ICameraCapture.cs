namespace Brambleton.Platform.Rendering.Capture;

/// <summary>
/// Renders a camera once, off screen, into a picture of its own size. A host that can draw registers one on
/// <see cref="RenderWorld.Capture"/>; headless hosts have none.
/// </summary>
public interface ICameraCapture
{
    /// <summary>The camera's view of the scene as it stands now, <paramref name="width"/> x <paramref name="height"/>
    /// pixels with the picture's own aspect; null when the host could not render it (it logs why).</summary>
    CapturedImage? Render(Camera camera, int width, int height);
}
