using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>A component singleton made from the template at the resource path equal to the class name.</summary>
public abstract class TemplateSingleton<T> : SingletonBehaviour<T>
    where T : TemplateSingleton<T>, new()
{
    /// <summary>The instance. Without a usable template it is made bare on a new object, after an error in the log,
    /// so the game keeps running without the template's content.</summary>
    public static T Inst
    {
        get
        {
            if (!HasInstance)
            {
                m_instance = GetPoolGo("") ?? MakeBare();
            }
            return m_instance!;
        }
    }

    /// <summary>Instantiates the template at <paramref name="path"/> (the class name when empty), keeps it across
    /// scene loads and returns its <typeparamref name="T"/>; none when the template or the component is missing (the
    /// useless instance is then removed).</summary>
    public static T? GetPoolGo(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            path = typeof(T).Name;
        }
        var template = Engine.Current.Resources.Load<SceneTemplate>(path);
        if (template is null)
        {
            return null;
        }
        var go = template.Instantiate();
        var component = go.GetComponent<T>();
        if (component is null)
        {
            // Without the component the instance is of no use; it must not linger in every scene that follows.
            Log.Error($"template \"{path}\" has no {typeof(T).Name} component");
            SceneObject.Destroy(go);
            return null;
        }
        SceneObject.KeepAcrossLoads(go);
        return component;
    }

    private static T MakeBare()
    {
        Log.Error($"{typeof(T).Name} is made without its template \"{typeof(T).Name}\"");
        return new SceneObject(typeof(T).Name).AddComponent<T>();
    }
}
