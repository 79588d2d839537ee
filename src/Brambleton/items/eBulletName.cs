namespace Brambleton.Items;

/// <summary>Names of the arc projectiles; the text of a value is the bullet's pool key.</summary>
public enum eBulletName
{
    Bullet1 = 0,
}
