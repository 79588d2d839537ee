/*
 * Builds a fixed scene of primitives that exercises the renderer, used by both the demo program
 * and the capture test. Build sets the fog, camera and light first, then places the shapes through
 * Shape, which gets its positioned object from Make. Spinner and HexFloor are the parts that go on
 * working every frame after Build returns.
 */
using System.Numerics;
using Brambleton.Desktop;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Demo;

/// <summary>
/// A ground strip over water, seen by a camera that looks along +Z: a red box stands at +X (it must show on the
/// right), a blue one at -X, the other primitives in the middle, a field of instanced hexagon tiles further off,
/// a see-through sphere, a glowing quad, a spinning box and fog in the distance.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// The capture test finds the two boxes by these colours. Unshaded, Red is about (230, 26, 26)
    /// in bytes and Blue about (26, 51, 242), inside that test's limits; changing them or the
    /// boxes' places can break it.
    /// </summary>
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Blue = new(0.1f, 0.2f, 0.95f);

    /// <summary>
    /// Handed over as a delegate by the demo program, so both parameters belong to the expected
    /// signature.
    /// </summary>
    public static void Build(Engine engine, DesktopOptions options)
    {
        var settings = engine.Render.Settings;
        settings.FogColor = Color.FromHex("#90FBFDFF");
        // The red and blue boxes stand about 16.5 units from the camera, nearer than this start,
        // while the ground's far end lies well inside the range.
        settings.FogStart = 18f;
        settings.FogEnd = 60f;

        var camera = Make(engine, "Camera", new Vector3(0, 9, -13)).AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        // Aimed only after Make has set the position: from there the view drops 9 units over 18
        // forward, about 27 degrees down.
        camera.Transform.LookAt(new Vector3(0, 0, 5));

        var sun = Make(engine, "Sun", Vector3.Zero).AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.Intensity = 0.9f;

        // With a unit box the top face lies at y 0 and the strip runs from z -6 to 22. Shapes that
        // stand on it are centred at half their height, such as y 0.75 for the 1.5 boxes.
        Shape(engine, "Ground", PrimitiveKind.Box, new Vector3(0, -0.5f, 8), new Vector3(10, 1, 28), Lit("#6CC25AFF"));
        Shape(engine, "Water", PrimitiveKind.Plane, new Vector3(0, -1.2f, 10), new Vector3(10, 1, 10),
            new Material { Shader = ShaderKind.Water, Color = Color.FromHex("#2A7FD8FF") });

        Shape(engine, "Right", PrimitiveKind.Box, new Vector3(3, 0.75f, 1), new Vector3(1.5f), new Material { Color = Red });
        Shape(engine, "Left", PrimitiveKind.Box, new Vector3(-3, 0.75f, 1), new Vector3(1.5f), new Material { Color = Blue });
        Shape(engine, "Ball", PrimitiveKind.Sphere, new Vector3(-1, 0.6f, 5), new Vector3(1.2f), Lit("#F2D22EFF"));
        Shape(engine, "Pill", PrimitiveKind.Capsule, new Vector3(1, 1, 5), Vector3.One, Lit("#F4F4F4FF"));
        Shape(engine, "Drum", PrimitiveKind.Cylinder, new Vector3(3, 0.5f, 7), new Vector3(1, 0.5f, 1), Lit("#F08A24FF"));
        // Nearer to the camera than the ball and the pill, with ground behind it, so that the
        // blending has something to show through.
        Shape(engine, "Glass", PrimitiveKind.Sphere, new Vector3(0, 1.5f, 2), new Vector3(1.4f),
            new Material { Shader = ShaderKind.Transparent, Color = new Color(0.6f, 0.9f, 1f, 0.45f) });
        Shape(engine, "Sign", PrimitiveKind.Quad, new Vector3(-3, 2.5f, 9), new Vector3(2, 1, 1),
            new Material { Shader = ShaderKind.Unlit, Color = Color.FromHex("#FF66CCFF") });
        Shape(engine, "Spinner", PrimitiveKind.Box, new Vector3(0, 1, 11), Vector3.One, Lit("#9B59D0FF")).SceneObject.AddComponent<Spinner>();

        // Raised 0.01 above the ground's top, since faces at the same height would flicker through
        // each other.
        Make(engine, "Tiles", new Vector3(-6, 0.01f, 14)).AddComponent<HexFloor>();
    }

    private static Material Lit(string hex) => new() { Color = Color.FromHex(hex) };

    private static SceneObject Make(Engine engine, string name, Vector3 position)
    {
        // The position is set before the caller adds a component; HexFloor relies on it, as it
        // reads its transform only once.
        var obj = new SceneObject(name, engine);
        obj.Transform.Position = position;
        return obj;
    }

    private static MeshRenderer Shape(Engine engine, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Material material)
    {
        var renderer = Make(engine, name, position).AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Material = material;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
