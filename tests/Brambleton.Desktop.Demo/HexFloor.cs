/*
 * Lays out 48 hexagon tiles once, in OnStarted, and submits them in every OnFrame. The two arrays
 * run in parallel: one index gives a tile's matrix and its tint. The object's transform is baked
 * into the matrices at the start, so moving the object later does not move the tiles.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Demo;

/// <summary>A field of flat hexagons built in code and drawn every frame with one instanced draw request, in rows of
/// two shades of the one material.</summary>
internal sealed class HexFloor : Behaviour
{
    /// <summary>
    /// Half a tile's width when its corners lie one unit from the centre.
    /// </summary>
    private const float Inner = 0.8660254f;

    private readonly Material _material = new() { Color = Color.FromHex("#E8C07AFF") };
    private Mesh? _mesh;
    private static readonly Color Shade = new(0.8f, 0.8f, 0.8f);

    private Matrix4x4[] _matrices = [];
    private Color[] _colors = [];

    protected override void OnStarted()
    {
        var vertices = new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(Inner, 0, 0.5f), new(Inner, 0, -0.5f), new(0, 0, -1), new(-Inner, 0, -0.5f), new(-Inner, 0, 0.5f) };
        // Six triangles fan out from the centre, all turning the same way; the last one closes the
        // ring at vertex 1.
        var indices = new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1 };
        _mesh = new Mesh("Hex", new MeshData(vertices, indices));
        var origin = Transform.LocalToWorld;
        var cells = new List<Matrix4x4>();
        var colors = new List<Color>();
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                // Odd rows shift by half a tile to interlock: i = 1, j = 1 gives x 1.732 + 0.866 =
                // 2.598 and z 1.5.
                var cell = new Vector3((i * Inner * 2) + (j % 2 == 1 ? Inner : 0), 0, j * 1.5f);
                // The scale comes first, so it shrinks each tile about its own centre and leaves a
                // gap without changing the spacing.
                cells.Add(Matrix4x4.CreateScale(0.95f) * Matrix4x4.CreateTranslation(cell) * origin);
                colors.Add(j % 2 == 0 ? Color.White : Shade);
            }
        }
        _matrices = cells.ToArray();
        _colors = colors.ToArray();
    }

    protected override void OnFrame()
    {
        if (_mesh is not null)
        {
            Engine.Render.DrawMeshInstanced(_mesh, _material, _matrices, _colors);
        }
    }
}
