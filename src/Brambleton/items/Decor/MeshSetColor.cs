/*
 * Pushes co to the renderers through RendererColors, at start, from the authoring hook or when
 * initColor is called.
 */
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>Gives every renderer under the object one fixed colour.</summary>
public sealed class MeshSetColor : Behaviour, ISerializeField
{
    public Color co = Color.White;

    public string key = "_Color";

    private RendererColors? _renderers;

    protected override void OnStarted() => initColor(co);

    public void initColor(Color c)
    {
        co = c;
        // Kept between calls, so renderers that already own a material copy are not cloned again.
        _renderers ??= new RendererColors();
        _renderers.Collect(SceneObject);
        _renderers.Apply(c);
    }

    public void SerializeFieldInfo() => initColor(co);
}
