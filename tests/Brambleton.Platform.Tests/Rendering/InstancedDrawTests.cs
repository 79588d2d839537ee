/*
 * Checks the per-frame list of instanced draw requests that an engine's render world keeps.
 * DrawMeshInstanced copies matrices and colours into shared buffers and records a request;
 * MatricesOf and ColorsOf turn a request back into its own slice. Engine.Frame empties the list,
 * so a test that draws must read the requests before the next frame. The buffers are kept and
 * reused, which the growth and allocation tests depend on.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Rendering;

public class InstancedDrawTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color SeeThroughGreen = new(0f, 1f, 0f, 0.25f);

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
        // The span passed above looks straight into the list's storage, so this write would show
        // in the request if the matrices had not been copied.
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
        // The first frame's three matrices no longer count: without the reset this request would
        // start at 3.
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

    [Fact]
    public void Each_instance_keeps_its_own_colour_and_requests_without_colours_are_white()
    {
        var world = _engine.Render;
        var colors = new[] { Red, SeeThroughGreen, Red };
        _engine.Frame(1f / 60f);

        // Uncoloured requests stand on both sides of the coloured one, so colours read from the
        // wrong offset would show up in one of the three.
        world.DrawMeshInstanced(Mesh.Box, _tiles, new Matrix4x4[2]);
        world.DrawMeshInstanced(Mesh.Quad, _tiles, new Matrix4x4[3], colors, layer: 3);
        world.DrawMeshInstanced(Mesh.Sphere, _tiles, new Matrix4x4[1]);
        // Changed after the call to show that the colours too were copied.
        colors[0] = Color.Black;

        var requests = world.InstancedRequests;
        Assert.Equal(new[] { Color.White, Color.White }, world.ColorsOf(requests[0]).ToArray());
        Assert.Equal(new[] { Red, SeeThroughGreen, Red }, world.ColorsOf(requests[1]).ToArray());
        Assert.Equal(3, requests[1].Layer);
        Assert.Equal(Color.White, Assert.Single(world.ColorsOf(requests[2]).ToArray()));
    }

    [Fact]
    public void Colours_stay_with_their_instances_when_the_buffers_grow_and_from_frame_to_frame()
    {
        var world = _engine.Render;
        var many = new Matrix4x4[300];
        var shades = new Color[300];
        for (int i = 0; i < shades.Length; i++)
        {
            // Every instance gets its own position and shade, so one that lands in a wrong slot is
            // noticed.
            many[i] = Matrix4x4.CreateTranslation(i, 0, 0);
            shades[i] = new Color(i / 300f, 0f, 0f);
        }
        _engine.Frame(1f / 60f);
        world.DrawMeshInstanced(Mesh.Box, _tiles, many.AsSpan(0, 200), shades.AsSpan(0, 200));
        world.DrawMeshInstanced(Mesh.Box, _tiles, many, shades);
        // Fetched only after the second draw, when the buffers hold 500 instances, so the first
        // 200 must have survived any growth in between.
        var first = world.InstancedRequests[0];
        Assert.Equal(shades.AsSpan(0, 200).ToArray(), world.ColorsOf(first).ToArray());
        Assert.Equal(shades, world.ColorsOf(world.InstancedRequests[1]).ToArray());
        Assert.Equal(many, world.MatricesOf(world.InstancedRequests[1]).ToArray());

        // A later frame reuses the buffers: a white request there must not show the last frame's colours.
        _engine.Frame(1f / 60f);
        world.DrawMeshInstanced(Mesh.Box, _tiles, many.AsSpan(0, 5));
        Assert.All(world.ColorsOf(world.InstancedRequests[0]).ToArray(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void A_colour_for_every_matrix_is_required()
    {
        var world = _engine.Render;

        // Two colours for three matrices are refused before anything is recorded, as the empty
        // list below confirms.
        var error = Assert.Throws<ArgumentException>(() => world.DrawMeshInstanced(Mesh.Box, _tiles, new Matrix4x4[3], new Color[2]));

        Assert.Equal("colors", error.ParamName);
        Assert.True(world.InstancedRequests.IsEmpty);
    }

    [Fact]
    public void Drawing_every_frame_allocates_nothing_once_the_buffers_have_grown()
    {
        var world = _engine.Render;
        var matrices = new Matrix4x4[500];
        var colors = new Color[500];
        void DrawFrame()
        {
            _engine.Frame(1f / 60f);
            world.DrawMeshInstanced(Mesh.Box, _tiles, matrices, colors);
            world.DrawMeshInstanced(Mesh.Box, _tiles, matrices, layer: 2);
        }
        // One unmeasured frame lets the buffers reach the 1000 instances that each frame needs.
        DrawFrame();

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            DrawFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
