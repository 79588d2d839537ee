namespace Brambleton.Platform.Rendering;

/// <summary>One call of <see cref="RenderWorld.DrawMeshInstanced"/>: a mesh drawn with a material at many world
/// matrices, which <see cref="RenderWorld.MatricesOf"/> returns. It is drawn once, after the frame it was made in.</summary>
public readonly record struct InstancedDrawRequest(Mesh Mesh, Material Material, int Layer, int First, int Count);
