using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>What the level strip reads from a map page template: its picture and where its level nodes stand.</summary>
public sealed class MapPage
{
    private MapPage(TextureAsset? sprite, Vector2[] nodes)
    {
        Sprite = sprite;
        Nodes = nodes;
    }

    public TextureAsset? Sprite { get; }

    /// <summary>Anchored positions of the page's children, in order.</summary>
    public IReadOnlyList<Vector2> Nodes { get; }

    /// <summary>Reads a page from one hidden copy of its template, which is thrown away at once.</summary>
    public static MapPage Read(SceneTemplate template, Transform parent)
    {
        var copy = template.Instantiate(parent);
        copy.SetActive(false);
        var nodes = new Vector2[copy.Transform.ChildCount];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = copy.Transform.GetChild(i) is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;
        }
        var page = new MapPage(copy.GetComponent<Image>()?.Sprite, nodes);
        SceneObject.DestroyImmediate(copy);
        return page;
    }
}
