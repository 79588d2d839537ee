using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>Makes scene objects that carry a <see cref="RectTransform"/>, on the "UI" layer.</summary>
public static class UiObjects
{
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    /// <summary>An active UI object under <paramref name="parent"/> (or at the root of the current engine's scene),
    /// centred on its parent's rectangle with the default 100 x 100 size.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var engine = parent?.SceneObject.Engine ?? Engine.Current;
        var obj = Create(name, engine, active: true);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
            ((RectTransform)obj.Transform).Relayout();
        }
        return obj;
    }

    /// <summary>A UI object at the root of <paramref name="engine"/>'s scene; loaders make it inactive and fill it first.</summary>
    public static SceneObject Create(string name, Engine engine, bool active)
    {
        var obj = new SceneObject(name, engine, active, static o => new RectTransform(o));
        if (UiLayer >= 0)
        {
            obj.Layer = UiLayer;
        }
        return obj;
    }

    /// <summary>The object's rectangle transform; throws with the object's name when it has a plain transform.</summary>
    public static RectTransform RectOf(SceneObject obj) =>
        obj.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{obj.Name}' is not a UI object; make it with {nameof(UiObjects)}.{nameof(Create)}");
}
