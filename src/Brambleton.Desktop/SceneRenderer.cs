using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Raylib_cs;
using Color = Brambleton.Platform.Mathematics.Color;
using Material = Brambleton.Platform.Rendering.Material;
using Mesh = Brambleton.Platform.Rendering.Mesh;

namespace Brambleton.Desktop;

/// <summary>
/// Draws an engine's render world: each camera in order of depth clears as it asks, then draws its solid batches with
/// the lit shader, the water with the water shader and the see-through objects last, farthest first. Every draw is an
/// instanced draw of one mesh with one material.
/// <para>Our world is left-handed (+X right, +Y up, +Z forward) and OpenGL's is right-handed. The camera's projection
/// maps our camera space straight to clip space, which mirrors the picture back the right way round: +X lands on the
/// right. It also leaves our clockwise front faces clockwise on screen, so the renderer culls what OpenGL calls front
/// faces (counter-clockwise ones).</para>
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    // Far beyond any scene: fog that never starts.
    private static readonly Vector2 NoFog = new(1e30f, 2e30f);

    private static readonly Camera3D PlaceholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private readonly SceneShader _lit = new("lit");
    private readonly SceneShader _water = new("water");
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly RenderBatcher _batcher = new();
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private readonly Vector4[] _singleColor = new Vector4[1];
    private Camera[] _cameras = new Camera[4];

    public void Draw(Engine engine)
    {
        var world = engine.Render;
        Raylib.ClearBackground(ToRaylib(world.Settings.EffectiveSkyColor));
        int count = CamerasByDepth(world.Cameras);
        for (int i = 0; i < count; i++)
        {
            DrawCamera(engine, world, _cameras[i], _cameras[i].ProjectionMatrix);
        }
        Array.Clear(_cameras, 0, count);
        _meshes.EndFrame();
    }

    /// <summary>Draws one camera alone into the bound target (a render texture), projected with the target's aspect
    /// rather than the screen's.</summary>
    public void DrawCamera(Engine engine, Camera camera, float aspect)
    {
        var world = engine.Render;
        Raylib.ClearBackground(ToRaylib(world.Settings.EffectiveSkyColor));
        DrawCamera(engine, world, camera, Camera.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane));
    }

    public void Dispose()
    {
        _lit.Dispose();
        _water.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private void DrawCamera(Engine engine, RenderWorld world, Camera camera, Matrix4x4 projection)
    {
        Clear(camera, world.Settings);
        var light = world.MainLight;
        _batcher.Collect(world, camera, light);
        var lighting = LightingFor(engine, world.Settings, camera, light);
        _lit.SetScene(lighting);
        _water.SetScene(lighting);

        // BeginMode3D flushes raylib's 2D batch and saves its matrices; ours replace them until EndMode3D.
        Raylib.BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        Rlgl.SetCullFace(CullFrontFaces);

        foreach (var batch in _batcher.Solid)
        {
            Draw(_lit, batch.Mesh, batch.Material, batch.Lit, batch.Matrices, batch.Colors, batch.Count);
        }
        foreach (var batch in _batcher.Water)
        {
            Draw(_water, batch.Mesh, batch.Material, batch.Lit, batch.Matrices, batch.Colors, batch.Count);
        }
        if (_batcher.TransparentCount > 0)
        {
            // See-through surfaces test depth but do not hide what lies behind them.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _batcher.TransparentCount; i++)
            {
                ref readonly var item = ref _batcher.Transparent(i);
                _single[0] = item.Matrix;
                _singleColor[0] = item.Color;
                Draw(_lit, item.Mesh, item.Material, item.Lit, _single, _singleColor, 1);
            }
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
    }

    private void Draw(SceneShader shader, Mesh mesh, Material material, bool lit, Matrix4x4[] matrices, Vector4[] colors, int count)
    {
        shader.SetSurface(material.Color, material.Emission, _textures.Get(material.Texture), material.IsUnlit, lit);
        shader.DrawInstanced(_meshes.Get(mesh), matrices, colors, count);
    }

    private static void Clear(Camera camera, RenderSettings settings)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                Raylib.ClearBackground(ToRaylib(settings.EffectiveSkyColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static SceneLighting LightingFor(Engine engine, RenderSettings settings, Camera camera, Light? light)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward);
        var colour = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        return new SceneLighting(
            direction,
            colour,
            Rgb(settings.AmbientColor),
            camera.Transform.Position,
            Rgb(settings.FogColor),
            settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : NoFog,
            (float)(engine.Time.Time % 3600.0));
    }

    /// <summary>Copies the enabled cameras into <see cref="_cameras"/>, lowest depth first (equal depths keep their order).</summary>
    private int CamerasByDepth(IReadOnlyList<Camera> cameras)
    {
        if (_cameras.Length < cameras.Count)
        {
            _cameras = new Camera[cameras.Count * 2];
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i;
            while (j > 0 && _cameras[j - 1].Depth > camera.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = camera;
        }
        return cameras.Count;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var bytes = c.ToColor32();
        return new Raylib_cs.Color(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
