using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Rendering;

public class InstancedDrawTests
{
    private readonly Engine _engine = new();
    private readonly Material _tiles = new();

    [Fact]
    public void Requests_copy_their_matrices_and_last_for_the_frame_they_were_made_in()
    {
        var world = _engine.Render;
        var matrices = new List<Matrix4x4> { Matrix4x4.CreateTranslation(1, 0, 0), Matrix4x4.CreateTranslation(2, 0, 0) };
        _engine.Frame(1f / 60f);

        world.DrawMeshInstanced(Mesh.Quad, _tiles, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(matrices));
        world.DrawMeshInstanced(Mesh.Box, _tiles, new[] { Matrix4x4.Identity }, layer: 4);
        matrices[0] = Matrix4x4.Identity;

        var requests = world.InstancedRequests;
        Assert.Equal(2, requests.Length);
        Assert.Same(Mesh.Quad, requests[0].Mesh);
        Assert.Equal(new Vector3(1, 0, 0), world.MatricesOf(requests[0])[0].Translation);
        Assert.Equal(4, requests[1].Layer);

        _engine.Frame(1f / 60f);
        Assert.True(world.InstancedRequests.IsEmpty);
    }

    [Fact]
    public void A_new_frame_starts_a_fresh_list()
    {
        var world = _engine.Render;
        _engine.Frame(1f / 60f);
        world.DrawMeshInstanced(Mesh.Box, _tiles, new Matrix4x4[3]);
        _engine.Frame(1f / 60f);
        world.DrawMeshInstanced(Mesh.Sphere, _tiles, new Matrix4x4[1]);

        var only = Assert.Single(world.InstancedRequests.ToArray());
        Assert.Same(Mesh.Sphere, only.Mesh);
        Assert.Equal(0, only.First);
    }

    [Fact]
    public void Empty_requests_draw_nothing_and_bad_layers_are_refused()
    {
        var world = _engine.Render;
        world.DrawMeshInstanced(Mesh.Box, _tiles, ReadOnlySpan<Matrix4x4>.Empty);
        Assert.True(world.InstancedRequests.IsEmpty);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.DrawMeshInstanced(Mesh.Box, _tiles, new Matrix4x4[1], layer: 32));
    }
}
