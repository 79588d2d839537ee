/*
 * Checks a hexagon floor drawn by instancing, from the position of one cell up to the requests the
 * renderer receives. Map sets the size and pose before any frame runs, because the batches of
 * matrices are built during the first frames. After that the tests compare map.matrices with the
 * engine's instanced requests.
 */
using System.Numerics;
using Brambleton.Items;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Items;

public sealed class TileMapBoxTests : IDisposable
{
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private TileMapBox Map(int column, int row, Vector3 position)
    {
        var obj = _test.Engine.Resources.Load<Brambleton.Platform.Content.SceneTemplate>("Prefabs/HexFloor")!.Instantiate();
        obj.Transform.Position = position;
        var map = obj.GetComponent<TileMapBox>()!;
        map.column = column;
        map.row = row;
        return map;
    }

    [Theory]
    [InlineData(0, 1, 0.8660254f, 1.5f)]
    [InlineData(1, 0, 1.7320508f, 0f)]
    [InlineData(2, 3, 4.3301270f, 4.5f)]
    public void Cells_sit_a_hexagon_width_apart_with_odd_rows_shifted_by_half(int i, int j, float x, float z)
    {
        // The third argument changes nothing in the result: the height stays 0.
        var p = TileMapBox.getPos(i, j, 123f);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(0f, p.Y);
        Assert.Equal(z, p.Z, 5);
    }

    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(32, 32, new[] { 1023, 1 })]
    [InlineData(100, 100, new[] { 1023, 1023, 1023, 1023, 1023, 1023, 1023, 1023, 1023, 793 })]
    [InlineData(0, 5, new[] { 0 })]
    public void The_map_is_cut_into_batches_of_at_most_1023_and_draws_one_instanced_request_per_batch(int column, int row, int[] batches)
    {
        var map = Map(column, row, new Vector3(5f, 0f, 5f));
        _test.Frames(2);

        Assert.Equal(batches, map.matrices.Select(b => b.Count));
        Assert.Equal(batches.Count(n => n > 0), _test.Engine.Render.InstancedRequests.Length);
        // One tile is six triangles over seven shared points.
        Assert.Equal(7, map.mesh!.Data.Vertices.Length);
        Assert.Equal(18, map.mesh.Data.Indices.Length);
        Assert.All(map.mesh.Data.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Tiles_take_the_maps_pose_once_and_stay_when_it_moves_later()
    {
        var map = Map(2, 2, new Vector3(10f, 1f, 0f));
        map.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _test.Frames(2);
        // Cells are stored column by column, so with two rows cell (1, 0) comes third.
        var cell = map.matrices[0][2].Translation; // cell (1, 0): one width along the map's x, turned to world -z

        map.Transform.Position = new Vector3(-50f, 0f, 0f);
        _test.Frames(2);

        Assert.Equal(10f, cell.X, 4);
        Assert.Equal(1f, cell.Y, 4);
        Assert.Equal(-1.7320508f, cell.Z, 4);
        Assert.Equal(cell, _test.Engine.Render.MatricesOf(_test.Engine.Render.InstancedRequests[0])[2].Translation);
    }
}
