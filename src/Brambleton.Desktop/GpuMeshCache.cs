using System.Numerics;
using Brambleton.Platform.Rendering;
using Raylib_cs;
using Mesh = Brambleton.Platform.Rendering.Mesh;
using NativeMesh = Raylib_cs.Mesh;

namespace Brambleton.Desktop;

/// <summary>
/// The GPU copies of meshes, uploaded on first draw and again whenever their data changes. Copies not drawn for a
/// long time are unloaded, so meshes that game code makes and drops do not pile up on the GPU.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long IdleFramesBeforeUnload = 600;

    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public NativeMesh Get(Mesh mesh)
    {
        var data = mesh.Data;
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == data.Version)
        {
            entry.LastUsed = _frame;
            return entry.Native;
        }
        if (entry is not null)
        {
            Raylib.UnloadMesh(entry.Native);
        }
        entry = new Entry(Upload(data), data.Version) { LastUsed = _frame };
        _meshes[mesh] = entry;
        return entry.Native;
    }

    /// <summary>Once a frame: counts the frame and unloads long-unused copies now and then.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % IdleFramesBeforeUnload != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in _meshes)
        {
            if (_frame - entry.LastUsed >= IdleFramesBeforeUnload)
            {
                Raylib.UnloadMesh(entry.Native);
                _meshes.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
        {
            Raylib.UnloadMesh(entry.Native);
        }
        _meshes.Clear();
    }

    /// <summary>Copies the data into raylib's buffers (texture rows run top-down there, so V flips) and uploads it.</summary>
    private static NativeMesh Upload(MeshData data)
    {
        var native = new NativeMesh(data.Vertices.Length, data.TriangleCount);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        native.AllocIndices();
        data.Vertices.CopyTo(native.VerticesAs<Vector3>());
        data.Normals.CopyTo(native.NormalsAs<Vector3>());
        var uvs = native.TexCoordsAs<Vector2>();
        for (int i = 0; i < data.Uvs.Length; i++)
        {
            uvs[i] = new Vector2(data.Uvs[i].X, 1f - data.Uvs[i].Y);
        }
        var indices = native.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Length; i++)
        {
            indices[i] = (ushort)data.Indices[i];
        }
        Raylib.UploadMesh(ref native, false);
        return native;
    }

    private sealed class Entry(NativeMesh native, int version)
    {
        public NativeMesh Native { get; } = native;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
