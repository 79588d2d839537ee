using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Desktop;

/// <summary>
/// Sorts what one camera sees into instanced batches of equal mesh and material: solid surfaces, water, and the
/// see-through objects one by one from far to near. Nothing is allocated once the scene has been seen: batches and
/// their matrix arrays are kept between frames and dropped only after a long time unused.
/// </summary>
internal sealed class RenderBatcher
{
    private const int IdlePassesBeforeDrop = 600;

    private readonly Dictionary<BatchKey, RenderBatch> _batches = new();
    private readonly List<RenderBatch> _solid = new();
    private readonly List<RenderBatch> _water = new();
    private TransparentDraw[] _transparent = new TransparentDraw[8];
    private float[] _transparentKeys = new float[8];
    private int[] _transparentOrder = new int[8];
    private long _pass;

    /// <summary>Lit and unlit batches of the last <see cref="Collect"/>.</summary>
    public List<RenderBatch> Solid => _solid;

    public List<RenderBatch> Water => _water;

    public int TransparentCount { get; private set; }

    /// <summary>Batches kept for reuse, in use or not.</summary>
    public int KeptBatches => _batches.Count;

    /// <summary>The <paramref name="index"/>-th see-through object to draw, counting from the farthest.</summary>
    public ref readonly TransparentDraw Transparent(int index) => ref _transparent[_transparentOrder[index]];

    /// <summary>Gathers the renderers and instanced requests of <paramref name="world"/> that <paramref name="camera"/> sees.</summary>
    public void Collect(RenderWorld world, Camera camera, Light? light)
    {
        _pass++;
        _solid.Clear();
        _water.Clear();
        TransparentCount = 0;
        var eye = camera.Transform.Position;

        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            int layer = renderer.SceneObject.Layer;
            if (renderer.CanDraw && camera.Draws(layer))
            {
                Add(renderer.Mesh!, renderer.Material!, IsLit(light, layer), renderer.Transform.LocalToWorld, Vector4.One, eye);
            }
        }
        foreach (ref readonly var request in world.InstancedRequests)
        {
            if (!camera.Draws(request.Layer))
            {
                continue;
            }
            bool lit = IsLit(light, request.Layer);
            var matrices = world.MatricesOf(request);
            var colors = world.ColorsOf(request);
            for (int i = 0; i < matrices.Length; i++)
            {
                Add(request.Mesh, request.Material, lit, matrices[i], colors[i].ToVector4(), eye);
            }
        }
        Array.Sort(_transparentKeys, _transparentOrder, 0, TransparentCount);
        if (_pass % IdlePassesBeforeDrop == 0)
        {
            DropIdleBatches();
        }
    }

    private static bool IsLit(Light? light, int layer) => light is not null && light.Lights(layer);

    private void Add(Mesh mesh, Material material, bool lit, in Matrix4x4 world, Vector4 color, Vector3 eye)
    {
        if (material.IsTransparent)
        {
            AddTransparent(mesh, material, lit, world, color, eye);
            return;
        }
        var key = new BatchKey(mesh, material, lit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new RenderBatch(mesh, material, lit);
            _batches.Add(key, batch);
        }
        if (batch.Pass != _pass)
        {
            batch.Begin(_pass);
            (material.Shader == ShaderKind.Water ? _water : _solid).Add(batch);
        }
        batch.Add(world, color);
    }

    private void AddTransparent(Mesh mesh, Material material, bool lit, in Matrix4x4 world, Vector4 color, Vector3 eye)
    {
        int n = TransparentCount;
        if (n == _transparent.Length)
        {
            Array.Resize(ref _transparent, n * 2);
            Array.Resize(ref _transparentKeys, n * 2);
            Array.Resize(ref _transparentOrder, n * 2);
        }
        _transparent[n] = new TransparentDraw { Mesh = mesh, Material = material, Lit = lit, Matrix = Matrix4x4.Transpose(world), Color = color };
        // Farthest first: sort by negative distance.
        _transparentKeys[n] = -Vector3.DistanceSquared(eye, world.Translation);
        _transparentOrder[n] = n;
        TransparentCount = n + 1;
    }

    private void DropIdleBatches()
    {
        foreach (var (key, batch) in _batches)
        {
            if (_pass - batch.Pass >= IdlePassesBeforeDrop)
            {
                _batches.Remove(key);
            }
        }
    }
}
