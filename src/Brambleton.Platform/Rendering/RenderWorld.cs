using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Rendering;

/// <summary>
/// What one engine shows: the mesh renderers, cameras and lights that are switched on (they enter and leave
/// themselves, so drawing never walks the scene), the scene's <see cref="RenderSettings"/> and the instanced draws
/// asked for this frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private InstancedDrawRequest[] _requests = new InstancedDrawRequest[8];
    private Matrix4x4[] _matrices = new Matrix4x4[256];
    private Color[] _colors = new Color[256];
    private int _requestCount;
    private int _instanceCount;
    private long _requestFrame = -1;

    internal RenderWorld(Engine engine)
    {
        _engine = engine;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>
    /// Whether anything draws this engine's frames. A headless run that only plays (the simulator, the prover) turns it
    /// off, and work done only to be drawn is then skipped: a particle system works out no instance matrices for its
    /// draw. On by default.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>Off-screen rendering of one camera, registered by a host that can draw; null headless.</summary>
    public Capture.ICameraCapture? Capture { get; set; }

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras on active objects, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights on active objects; the first one lights the scene.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The first camera tagged "MainCamera"; without one, the camera that draws first (lowest depth).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
                if (lowest is null || camera.Depth < lowest.Depth)
                {
                    lowest = camera;
                }
            }
            return lowest;
        }
    }

    /// <summary>The instanced draws asked for in the current frame.</summary>
    public ReadOnlySpan<InstancedDrawRequest> InstancedRequests =>
        _requestFrame == _engine.Time.FrameCount ? _requests.AsSpan(0, _requestCount) : ReadOnlySpan<InstancedDrawRequest>.Empty;

    /// <summary>Draws <paramref name="mesh"/> once per matrix after this frame, in the material's own colour. The
    /// matrices are copied, so the caller may reuse its buffer at once; call it again every frame the things should be
    /// seen.</summary>
    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, int layer = 0)
    {
        int first = Record(mesh, material, matrices, layer);
        _colors.AsSpan(first, matrices.Length).Fill(Color.White);
    }

    /// <summary>Draws <paramref name="mesh"/> once per matrix after this frame, each instance in the material's colour
    /// times its own colour (alpha included). Matrices and colours are copied, one colour per matrix.</summary>
    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Color> colors, int layer = 0)
    {
        if (colors.Length != matrices.Length)
        {
            throw new ArgumentException($"{colors.Length} colours for {matrices.Length} matrices: give one colour per matrix", nameof(colors));
        }
        int first = Record(mesh, material, matrices, layer);
        colors.CopyTo(_colors.AsSpan(first));
    }

    public ReadOnlySpan<Matrix4x4> MatricesOf(in InstancedDrawRequest request) => _matrices.AsSpan(request.First, request.Count);

    /// <summary>One colour per matrix of <paramref name="request"/>, white where none was given.</summary>
    public ReadOnlySpan<Color> ColorsOf(in InstancedDrawRequest request) => _colors.AsSpan(request.First, request.Count);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0)
        {
            return;
        }
        renderer.RenderSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0)
        {
            return;
        }
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.RenderSlot = slot;
        _renderers.RemoveAt(last);
        renderer.RenderSlot = -1;
    }

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => AddOnce(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    /// <summary>Checks a request, copies its matrices and records it; returns where its instances start, with room
    /// for their colours.</summary>
    private int Record(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, int layer)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
        long frame = _engine.Time.FrameCount;
        if (_requestFrame != frame)
        {
            _requestFrame = frame;
            _requestCount = 0;
            _instanceCount = 0;
        }
        int first = _instanceCount;
        if (matrices.IsEmpty)
        {
            return first;
        }
        EnsureRoom(ref _requests, _requestCount + 1);
        EnsureRoom(ref _matrices, first + matrices.Length);
        EnsureRoom(ref _colors, first + matrices.Length);
        matrices.CopyTo(_matrices.AsSpan(first));
        _requests[_requestCount++] = new InstancedDrawRequest(mesh, material, layer, first, matrices.Length);
        _instanceCount += matrices.Length;
        return first;
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private static void EnsureRoom<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
