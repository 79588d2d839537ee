/*
 * Ties a name, flags, a list of components and one transform into a scene node, and passes
 * activation and destruction to the engine's lifecycle. Parent links live in Transform, so
 * searches and the active test walk transforms and step back to their scene objects. A constructor
 * adds the object as a scene root, and Transform.SetParent can then move it under another. Both
 * SetActive and SetParent read the old active state, make their change, then call
 * OnHierarchyActiveMaybeChanged, which activates or deactivates the subtree only if the effective
 * state differs.
 */
namespace Brambleton.Platform.Scene;

/// <summary>
/// A named node of the scene: an active flag, a layer, a transform, components and children.
/// A new object starts active at the root of its engine's scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name)
        : this(name, Runtime.Engine.Current)
    {
    }

    public SceneObject(string name, Runtime.Engine engine, bool active = true)
    {
        Name = name;
        Engine = engine;
        _activeSelf = active;
        Transform = CreateTransform();
        // Comes last, so the root list receives an object whose name, engine and transform are
        // already set.
        engine.Scene.AddRoot(this);
    }

    /// <summary>Creates an object with a special transform (the UI's rectangle transform).</summary>
    internal SceneObject(string name, Runtime.Engine engine, bool active, Func<SceneObject, Transform> makeTransform)
    {
        Name = name;
        Engine = engine;
        _activeSelf = active;
        // Name and Engine are set before this call because the factory is handed this object half
        // built and may read them.
        Transform = makeTransform(this);
        engine.Scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Runtime.Engine Engine { get; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives <see cref="SceneGraph.LoadScene"/>.</summary>
    public bool KeptAcrossLoads { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Walks from this object up to its root, so the cost grows with depth. One
            // switched-off ancestor makes the result false; the destroyed test looks at this
            // object alone.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        // Read before the flag flips. Under an inactive parent it is false before and after, so
        // switching this object on activates nothing then, though the parent's transform is still
        // told.
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        Transform.Parent?.ChildrenChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }
        // CreateInstance needs a public parameterless constructor and throws by itself when there
        // is none; the fallback covers a null result.
        var instance = (Component?)Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create {type.Name}");
        return Add(instance);
    }

    /// <summary>Attaches a component without running lifecycle hooks yet; used while building templates.</summary>
    internal Component AddDormant(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        // The hook runs once the component is attached and listed, so a search made inside it can
        // find the component; a behaviour is registered only after that.
        component.OnAttached();
        if (component is Behaviour b)
        {
            Engine.Scene.Lifecycle.Register(b);
        }
        return component;
    }

    private Component Add(Component component)
    {
        AddDormant(component);
        // A behaviour added to an inactive object is only registered here; ActivateTree is called
        // once the object's effective state turns active.
        if (component is Behaviour b && ActiveInHierarchy)
        {
            Engine.Scene.Lifecycle.Activate(b);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets Collect gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                result.Add(t);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The starting object must be active up to its root, so a switched-on child of an inactive
        // parent gives null.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        Collect(result, includeInactive);
    }

    private void Collect<T>(List<T> result, bool includeInactive) where T : class
    {
        GetComponents(result);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // The child's own flag is enough: GetComponentsInChildren has already checked the
            // starting object's ancestors, and the recursion enters no switched-off child unless
            // asked to.
            if (includeInactive || child._activeSelf)
            {
                child.Collect(result, includeInactive);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores active flags on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.Engine.Scene.Lifecycle.QueueDestroy(obj);
        }
    }

    /// <summary>Removes a single component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
        {
            component.Engine.Scene.Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Removes the object and its subtree now; its hooks run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.Engine.Scene.Lifecycle.DestroyNow(obj);
        }
    }

    public static void KeepAcrossLoads(SceneObject obj)
    {
        // LoadScene reads the flag on roots only, so the mark goes to the topmost ancestor and the
        // whole tree under it is kept.
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.SceneObject.KeptAcrossLoads = true;
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Behaviour b)
        {
            Engine.Scene.Lifecycle.Retire(b);
        }
        else
        {
            // The hook runs before the component is marked destroyed, and the component leaves the
            // list only afterwards, so a search during the hook still finds it.
            component.OnRemoved();
            component.MarkDestroyed();
        }
        _components.Remove(component);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal List<Component> ComponentList => _components;

    internal bool ActiveSelfRaw => _activeSelf;

    /// <summary>
    /// Callers pass the ActiveInHierarchy value from before their change; the current one is
    /// computed here, so this must run after the change is made.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Engine.Scene.Lifecycle.ActivateTree(this);
        }
        else
        {
            Engine.Scene.Lifecycle.DeactivateTree(this);
        }
    }

    private Transform CreateTransform() => new(this);

    public override string ToString() => Name;
}
