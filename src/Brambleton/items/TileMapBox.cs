using System.Numerics;
using System.Runtime.InteropServices;
using Brambleton.Platform.Content;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A floor of flat pointy-topped hexagons over a column-by-row grid, with no object per tile: one hexagon mesh made
/// in code, every cell's world matrix worked out once through <see cref="temp"/>, and all tiles drawn every frame
/// in instanced batches of at most 1023.
/// </summary>
public sealed class TileMapBox : Behaviour
{
    public const float OuterRadius = 1f;

    public const float InnerRadius = 0.8660254f;

    /// <summary>The most matrices one instanced draw takes.</summary>
    public const int BatchSize = 1023;

    /// <summary>Only a calculator: moved to each cell, its world matrix read. Its parent, turn and scale shape the map.</summary>
    [Required]
    public Transform? temp;

    public int column = 100;

    public int row = 100;

    [System.NonSerialized]
    public Mesh? mesh;

    /// <summary>Not consulted.</summary>
    public Mesh? mesh2;

    [Required]
    public Material? mat;

    [System.NonSerialized]
    public List<List<Matrix4x4>> matrices = new();

    /// <summary>The local position of cell (<paramref name="i"/>, <paramref name="j"/>): columns a hexagon's width apart, rows
    /// one and a half radii, odd rows shifted by half a width so that neighbours meet edge to edge.</summary>
    public static Vector3 getPos(int i, int j, float y = 0f) =>
        new((i * InnerRadius * 2f) + (j % 2 == 1 ? InnerRadius : 0f), 0f, j * 1.5f * OuterRadius);

    public static Mesh BuildHexMesh()
    {
        var vertices = new Vector3[]
        {
            new(0f, 0f, 0f), new(0f, 0f, OuterRadius), new(InnerRadius, 0f, 0.5f), new(InnerRadius, 0f, -0.5f),
            new(0f, 0f, -OuterRadius), new(-InnerRadius, 0f, -0.5f), new(-InnerRadius, 0f, 0.5f),
        };
        var indices = new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1 };
        return new Mesh("Hexagon", new MeshData(vertices, indices));
    }

    /// <summary>Fills <see cref="matrices"/> with one world matrix per cell, column by column, a new batch every 1023.</summary>
    public void CreatItems()
    {
        matrices.Clear();
        var batch = new List<Matrix4x4>();
        matrices.Add(batch);
        if (temp is null)
        {
            return;
        }
        for (int i = 0; i < column; i++)
        {
            for (int j = 0; j < row; j++)
            {
                temp.LocalPosition = getPos(i, j);
                if (batch.Count >= BatchSize)
                {
                    batch = new List<Matrix4x4>(BatchSize);
                    matrices.Add(batch);
                }
                batch.Add(temp.LocalToWorld);
            }
        }
    }

    protected override void OnStarted()
    {
        mesh = BuildHexMesh();
        CreatItems();
    }

    protected override void OnFrame()
    {
        if (mesh is null || mat is null)
        {
            return;
        }
        foreach (var batch in matrices)
        {
            Engine.Render.DrawMeshInstanced(mesh, mat, CollectionsMarshal.AsSpan(batch), SceneObject.Layer);
        }
    }
}
