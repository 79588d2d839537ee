using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>A colour given to every renderer under an object: each gets its own copy of its material once, so
/// other users of the shared material keep theirs.</summary>
internal sealed class RendererColors
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HashSet<MeshRenderer> _own = new();

    public int Count => _renderers.Count;

    public void Collect(SceneObject root)
    {
        _renderers.Clear();
        root.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            if (_own.Add(renderer))
            {
                renderer.Material = (renderer.Material ?? new Material()).Clone();
            }
        }
    }

    public void Apply(Color colour)
    {
        foreach (var renderer in _renderers)
        {
            renderer.Material!.Color = colour;
        }
    }
}
