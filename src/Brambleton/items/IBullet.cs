using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>A pooled projectile: its pool key and one fixed step, given by the <see cref="BulletPool"/>.</summary>
public abstract class IBullet : Behaviour
{
    /// <summary>The pool key: the name of the bullet's object.</summary>
    public virtual string url => Name;

    public virtual void UpdateLogic(float dt)
    {
    }
}
