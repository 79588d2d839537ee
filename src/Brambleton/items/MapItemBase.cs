using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// Base of every level item, actors included: a creation hook the level manager calls once, and a per-step
/// hook that only actors use. Contacts arrive with the physics layer.
/// </summary>
public abstract class MapItemBase : Behaviour
{
    /// <summary>Authoring hook that caches references; nothing calls it during play.</summary>
    public virtual void SerializeFieldInfo()
    {
    }

    /// <summary>Called once when the level is created.</summary>
    public virtual void OnCreat()
    {
    }

    /// <summary>Per-step hook with the scaled step length in seconds.</summary>
    public virtual void UpdateLogic(float dt)
    {
    }
}
