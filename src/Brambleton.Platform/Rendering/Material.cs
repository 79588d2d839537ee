using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering;

/// <summary>
/// How a surface looks, a data asset ("Materials/Water"). Materials are shared: every renderer that uses one changes
/// when it changes, and renderers with the same mesh and material are drawn in one batch. <see cref="Clone"/> gives a
/// renderer a look of its own.
/// </summary>
public sealed class Material : DataAsset
{
    /// <summary>Multiplies the texture; its alpha blends see-through (<see cref="IsTransparent"/>) and water surfaces.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The image wrapped over the mesh by its texture coordinates; none for plain colour.</summary>
    public TextureAsset? Texture { get; set; }

    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    /// <summary>Blended by its alpha and drawn after everything solid, farthest first.</summary>
    public bool IsTransparent => Shader is ShaderKind.Transparent or ShaderKind.TransparentUnlit;

    /// <summary>Shows its colour as it is, whatever the light.</summary>
    public bool IsUnlit => Shader is ShaderKind.Unlit or ShaderKind.TransparentUnlit;

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Material Clone() => new()
    {
        Name = Name,
        Color = Color,
        Texture = Texture,
        Shader = Shader,
        Emission = Emission,
    };

    public override string ToString() => Name;
}
