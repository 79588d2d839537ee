namespace Brambleton.Platform.Scene;

/// <summary>The root objects of one engine and the lifecycle that runs their behaviours.</summary>
public sealed class SceneGraph
{
    private readonly List<SceneObject> _roots = new();

    internal SceneGraph(Runtime.Engine engine)
    {
        Lifecycle = new BehaviourLifecycle(engine);
    }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal BehaviourLifecycle Lifecycle { get; }

    /// <summary>First component of type <typeparamref name="T"/> in hierarchy order, on active objects unless asked otherwise.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> result, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(result, includeInactive);
        }
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && root.ActiveInHierarchy)
            {
                return root;
            }
        }
        return null;
    }

    /// <summary>Replaces the scene: destroys every root object not kept across loads, then builds the new content.</summary>
    public void LoadScene(Action build)
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                SceneObject.DestroyImmediate(root);
            }
        }
        build();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }
}
