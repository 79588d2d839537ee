using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Capture;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>
/// Renders one camera through the scene renderer into a temporary render texture (colour and depth) of the asked
/// size and reads it back. Needs the window's GL context: only the windowed host registers it.
/// </summary>
internal sealed unsafe class CameraCapture : ICameraCapture
{
    private readonly SceneRenderer _scene;

    public CameraCapture(SceneRenderer scene)
    {
        _scene = scene;
    }

    public CapturedImage? Render(Camera camera, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            if (!Raylib.IsRenderTextureValid(target))
            {
                Log.Error($"CaptureCamera: the GPU could not make a {width} x {height} render target");
                return null;
            }
            Raylib.BeginTextureMode(target);
            _scene.DrawCamera(camera.Engine, camera, width / (float)height);
            Raylib.EndTextureMode();
            return ReadBack(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static CapturedImage ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // GL keeps rows bottom-up; pictures are top-down.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // A camera's picture is opaque; blending see-through surfaces leaves stray alpha in the target.
            for (int i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            return new CapturedImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
