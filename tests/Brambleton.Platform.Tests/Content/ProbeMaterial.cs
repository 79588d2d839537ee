using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A plain class that content shares by resource path, as materials are.</summary>
public sealed class ProbeMaterial
{
    public Color Color { get; set; } = Color.White;
}
