using System.Numerics;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A nested plain record of a probe.</summary>
public sealed class ProbeSettings
{
    public int count;

    public string label = "";

    public List<Vector2> points = new();

    public Brambleton.Platform.Content.TextureAsset? icon;
}
