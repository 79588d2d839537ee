namespace Brambleton.Platform.Scene;

/// <summary>
/// A piece of data or behaviour that belongs to exactly one scene object. Created only through
/// <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    internal bool IsAttached => _sceneObject is not null;

    public Runtime.Engine Engine => SceneObject.Engine;

    /// <summary>True once the owning object has been destroyed or this component removed.</summary>
    public bool IsDestroyed { get; private set; }

    public string Name => SceneObject.Name;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called once, right after the component is attached and before any lifecycle hook.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component goes away, after <c>OnDisabled</c>.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}
