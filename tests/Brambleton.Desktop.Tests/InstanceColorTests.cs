/*
 * Proves the colours of instanced drawing by opening a real window and reading back its picture.
 * The test hands Build to a DesktopHost, which calls it to set up the camera, a plain box and a
 * TwoTone behaviour. TwoTone submits its instanced boxes in each frame, and the host saves a
 * screenshot and ends the run. The test then finds each box by counting the pixels near its
 * expected colour and taking their mean x.
 */
using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Color = Brambleton.Platform.Mathematics.Color;

namespace Brambleton.Desktop.Tests;

/// <summary>Instanced draws in the window: each instance in its own colour times the material's, seen in a screenshot.</summary>
[Collection(InProcessWindow.Name)]
public sealed class InstanceColorTests : IDisposable
{
    /// <summary>
    /// The test expects these as bytes, so a change here needs one there: 0.5 gives 127.5, taken as
    /// 128, 0.8 gives 204 and 0.4 gives 102.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Green = new(0f, 0.8f, 0.4f);
    /// <summary>
    /// Over black, alpha 0.5 halves the full channels: 255 * 0.5 is about 128, hence the expected
    /// (128, 0, 128) and (0, 128, 128).
    /// </summary>
    private static readonly Color HalfMagenta = new(1f, 0f, 1f, 0.5f);
    private static readonly Color HalfCyan = new(0f, 1f, 1f, 0.5f);

    private readonly string _folder = Directory.CreateTempSubdirectory("brambleton-tint-").FullName;

    [WindowFact]
    public void Instances_of_one_mesh_show_in_their_own_colours_beside_a_white_renderer_of_the_same_batch()
    {
        var file = Path.Combine(_folder, "tint.png");
        var host = new DesktopHost(new DesktopOptions { ScreenshotFile = file, AfterSeconds = 0.1 }, Build);

        Assert.Equal(0, host.Run());

        var shot = Screenshot.Load(file);
        // Unlit over black: solid instances in exactly their colours, the renderer white, and the see-through ones at
        // half strength (their alpha counts). Orange stands at -X, so on the left.
        var orange = shot.Where(c => Near(c, 255, 128, 0));
        var green = shot.Where(c => Near(c, 0, 204, 102));
        var white = shot.Where(c => Near(c, 255, 255, 255));
        var magenta = shot.Where(c => Near(c, 128, 0, 128));
        var cyan = shot.Where(c => Near(c, 0, 128, 128));
        // The counts are checked before the positions because the mean of no pixels is NaN, which
        // would fail the comparisons below without telling that a colour is missing.
        Assert.True(
            orange.Count > 2000 && green.Count > 2000 && white.Count > 2000 && magenta.Count > 2000 && cyan.Count > 2000,
            $"orange {orange.Count}, green {green.Count}, white {white.Count}, magenta {magenta.Count}, cyan {cyan.Count} pixels");
        // Counts alone would pass if two instances swapped colours; the sides tie each colour to
        // its own matrix.
        Assert.True(orange.MeanX < shot.Width * 0.4 && green.MeanX > shot.Width * 0.6, $"orange at x {orange.MeanX:F0}, green at {green.MeanX:F0}");
        Assert.True(magenta.MeanX < shot.Width * 0.4 && cyan.MeanX > shot.Width * 0.6, $"magenta at x {magenta.MeanX:F0}, cyan at {cyan.MeanX:F0}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Three steps of slack per channel absorb rounding, such as 127.5 stored as 127 or 128. Alpha
    /// is not compared.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, int r, int g, int b) =>
        Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3;

    /// <summary>Black backdrop, no light, no fog; a white box in the middle, two coloured boxes above it drawn as
    /// instances of the same mesh and material, and two see-through ones below.</summary>
    private static void Build(Engine engine, DesktopOptions options)
    {
        engine.Render.Settings.Fog = false;
        var camera = new SceneObject("Camera", engine).AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -6);

        // The middle box and the painter's solid instances share this one material object as well
        // as the mesh, which lets them fall into one batch. The box must still come out white,
        // untouched by its neighbours' colours.
        var paint = new Material { Shader = ShaderKind.Unlit };
        var middle = new SceneObject("Middle", engine).AddComponent<MeshRenderer>();
        middle.Mesh = Mesh.Box;
        middle.Material = paint;
        middle.Transform.LocalScale = new Vector3(0.8f);

        var painter = new SceneObject("Painter", engine).AddComponent<TwoTone>();
        painter.Solid = paint;
        painter.SeeThrough = new Material { Shader = ShaderKind.TransparentUnlit };
    }

    private sealed class TwoTone : Behaviour
    {
        /// <summary>
        /// Matrices and colours are matched by index: the first of each pair stands at x = -1.2 and
        /// takes the first colour, so orange and magenta are on the left.
        /// </summary>
        private readonly Matrix4x4[] _top = [Box(-1.2f, 1.2f), Box(1.2f, 1.2f)];
        private readonly Matrix4x4[] _bottom = [Box(-1.2f, -1.2f), Box(1.2f, -1.2f)];
        private readonly Color[] _solidColors = [Orange, Green];
        private readonly Color[] _seeThroughColors = [HalfMagenta, HalfCyan];

        public Material? Solid { get; set; }

        public Material? SeeThrough { get; set; }

        protected override void OnFrame()
        {
            Engine.Render.DrawMeshInstanced(Mesh.Box, Solid!, _top, _solidColors);
            Engine.Render.DrawMeshInstanced(Mesh.Box, SeeThrough!, _bottom, _seeThroughColors);
        }

        /// <summary>
        /// Scale comes first, so it shrinks the box but not its offset; the other way round, 1.2
        /// would become 0.96.
        /// </summary>
        private static Matrix4x4 Box(float x, float y) => Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(x, y, 0);
    }
}
