using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using highlight;

namespace Brambleton.Items;

/// <summary>
/// Owns every pooled projectile for the whole run: one pool per template (keyed by its name), the bullets handed
/// out and not yet back, and their fixed step. Made from the "BulletPool" template.
/// </summary>
public sealed class BulletPool : TemplateSingleton<BulletPool>
{
    /// <summary>The projectile templates; each one's root name is its key.</summary>
    public List<SceneTemplate> bulletTemplates = new();

    [System.NonSerialized]
    public List<IBullet> activeBullets = new();

    [System.NonSerialized]
    public Dictionary<string, SceneObjectPool<IBullet>> poolDic = new();

    private readonly List<IBullet> _stepping = new();

    /// <summary>The pool for <paramref name="url"/>, made on first use; none (after an error) when no template has that name.</summary>
    public SceneObjectPool<IBullet>? getPool(string url)
    {
        if (poolDic.TryGetValue(url, out var pool))
        {
            return pool;
        }
        var template = TemplateNamed(url);
        if (template is null)
        {
            Log.Error($"BulletPool has no bullet template \"{url}\"");
            return null;
        }
        pool = new SceneObjectPool<IBullet>(template, null, null, Transform, autoActive: true);
        poolDic.Add(url, pool);
        return pool;
    }

    // A loop rather than Find with a lambda: the lambda's capture of url would be allocated on every call, found or not.
    private SceneTemplate? TemplateNamed(string url)
    {
        foreach (var template in bulletTemplates)
        {
            if (template.Name == url)
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>A bullet of <paramref name="url"/> from its pool, listed as active; none when the pool holds no such template.</summary>
    public IBullet? Creat(string url)
    {
        var bullet = getPool(url)?.Get();
        if (bullet is null)
        {
            return null;
        }
        // The object's name is the key the bullet goes back under.
        bullet.SceneObject.Name = url;
        activeBullets.Add(bullet);
        return bullet;
    }

    public void Release(IBullet bullet)
    {
        if (!activeBullets.Remove(bullet))
        {
            return;
        }
        getPool(bullet.url)?.Release(bullet);
    }

    public void Clear()
    {
    }

    protected override void OnFixedStep()
    {
        // A bullet released during the pass leaves the list; the others still get their one step.
        _stepping.Clear();
        _stepping.AddRange(activeBullets);
        float dt = Engine.Time.FixedDeltaTime;
        foreach (var bullet in _stepping)
        {
            bullet.UpdateLogic(dt);
        }
        _stepping.Clear();
    }
}
