using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>
/// What the two component singletons share: the one instance per type and engine, the creation step and the
/// tear-down. An instance whose object the engine has destroyed counts as no instance.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    private static readonly EngineLocal<T> Slot = new();

    /// <summary>The current engine's instance, destroyed or not; none before the first.</summary>
    internal static T? m_instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    protected static bool HasInstance => m_instance is { IsDestroyed: false };

    /// <summary>Set-up of the derived class; runs once when the component is created.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Release of the derived class; runs first in <see cref="DestroySelf"/>.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Tears the instance down; the next access makes a fresh one.</summary>
    public void DestroySelf()
    {
        Dispose();
        if (ReferenceEquals(Slot.Get(Engine), this))
        {
            Slot.Set(Engine, null);
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The creation step: the first instance becomes the singleton, a later one does not replace it; every
    /// instance is kept across scene loads and initialised. A derived class may replace this step.</summary>
    protected override void OnCreated()
    {
        if (Slot.Get(Engine) is not { IsDestroyed: false })
        {
            Slot.Set(Engine, (T)this);
        }
        SceneObject.KeepAcrossLoads(SceneObject);
        Init();
    }
}
