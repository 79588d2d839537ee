namespace Brambleton.Platform.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the directional light and the ambient colour, fogged.</summary>
    Lit,

    /// <summary>Its colour as it is, fogged.</summary>
    Unlit,

    /// <summary>Animated waves in the material's colour, lit and fogged.</summary>
    Water,

    /// <summary>Lit, blended by its alpha and drawn after everything solid, farthest first.</summary>
    Transparent,

    /// <summary>Like <see cref="Transparent"/> but its colour as it is: effects that glow whatever the light.</summary>
    TransparentUnlit,
}
