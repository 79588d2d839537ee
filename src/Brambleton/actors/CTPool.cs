using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.Actors;

/// <summary>
/// The run-long pool of one-shot effects (0: an actor wins, 1: goods used), the actors' colour table and the grey
/// material of disabled UI. Made from the "CTPool" template on first use of <see cref="TemplateSingleton{T}.Inst"/>.
/// </summary>
public sealed class CTPool : TemplateSingleton<CTPool>
{
    public TMateralStyle? TMaterial_Role;

    public Transform? lineRoot;
    public Transform? npcRoot;
    public Transform? effRoot;

    /// <summary>Effect templates by index: 0 win, 1 goods used.</summary>
    public SceneTemplate[] effTemps = Array.Empty<SceneTemplate>();

    public Material? grayMat;

    private readonly List<Graphic> _graphics = new();

    /// <summary>Effects shown and the game time each goes back to its pool; a list rather than a routine per effect,
    /// so showing one allocates nothing once the list has grown.</summary>
    private readonly List<(SceneObjectPool<Transform> Pool, Transform Effect, double Due)> _showing = new();

    /// <summary>One pool per entry of <see cref="effTemps"/>, built at creation.</summary>
    public SceneObjectPool<Transform>[] effPools { get; private set; } = Array.Empty<SceneObjectPool<Transform>>();

    /// <summary>Shows effect <paramref name="index"/> at <paramref name="position"/> for <paramref name="seconds"/> of game time.</summary>
    public void PlayEffect(Vector3 position, int index, float seconds)
    {
        if ((uint)index >= (uint)effPools.Length)
        {
            Platform.Diagnostics.Log.Error($"CTPool has no effect {index}");
            return;
        }
        var pool = effPools[index];
        var effect = pool.Get();
        effect.Position = position;
        _showing.Add((pool, effect, Engine.Time.Time + seconds));
    }

    /// <summary>Greys every graphic under <paramref name="widget"/> (a disabled look), or gives them their own colours
    /// back. UI graphics have no material of their own, so the grey material's colour tints them.</summary>
    public void SetUIGrays(Component widget, bool gray)
    {
        var tint = gray ? grayMat?.Color ?? new Color(0.6f, 0.6f, 0.6f, 1f) : Color.White;
        _graphics.Clear();
        widget.SceneObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics)
        {
            graphic.RendererColor = tint;
        }
        _graphics.Clear();
    }

    // Replaces the singleton's creation step: the instance is registered by Inst alone and Init is not called.
    protected override void OnCreated()
    {
        effPools = new SceneObjectPool<Transform>[effTemps.Length];
        for (int i = 0; i < effTemps.Length; i++)
        {
            effPools[i] = new SceneObjectPool<Transform>(effTemps[i], null, null, effRoot, autoActive: true);
        }
    }

    protected override void OnFrame()
    {
        double now = Engine.Time.Time;
        int kept = 0;
        for (int i = 0; i < _showing.Count; i++)
        {
            var shown = _showing[i];
            if (now >= shown.Due)
            {
                shown.Pool.Release(shown.Effect);
            }
            else
            {
                _showing[kept++] = shown;
            }
        }
        _showing.RemoveRange(kept, _showing.Count - kept);
    }
}
