namespace Brambleton.Platform.Rendering;

/// <summary>One call of <c>RenderWorld.DrawMeshInstanced</c>: a mesh drawn with a material at many world matrices, each
/// instance tinted by its own colour; <see cref="RenderWorld.MatricesOf"/> and <see cref="RenderWorld.ColorsOf"/> return
/// them. It is drawn once, after the frame it was made in.</summary>
public readonly record struct InstancedDrawRequest(Mesh Mesh, Material Material, int Layer, int First, int Count);
