using System.Collections;
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// Flies a burst of small objects from one point to another (the coins into the gold counter): spawned over
/// <see cref="generateTime"/>, swerving out first, then speeding up toward the target. Pieces are made on demand,
/// kept per type and reused, so a steady game makes none.
/// </summary>
public sealed class ResEffect : Behaviour
{
    public float generateTime = 1f;

    /// <summary>Spread of the burst, in percent of the flight distance.</summary>
    public float explosionRadius = 20f;

    /// <summary>Sets the flight time: distance over this.</summary>
    public float moveSpeed = 20f;

    /// <summary>Multiplies each piece's random spin.</summary>
    public float rotateSpeed = 3f;

    /// <summary>One template per effect type.</summary>
    // needs: [Required] once the binder has it.
    public List<SceneTemplate> ResPrefab = new();

    [NonSerialized]
    public Dictionary<int, List<EffectItem>> pools = new();

    /// <summary>Starts one burst of <paramref name="count"/> pieces of <paramref name="type"/>; <paramref name="onFinish"/>
    /// hears (arrived so far, count) as each piece lands.</summary>
    public void Play(int type, Vector3 source, Vector3 target, int count, AcHandler<int, int>? onFinish)
    {
        if (type < 0 || type >= ResPrefab.Count || count <= 0)
        {
            return;
        }
        StartRoutine(Burst(type, source, target, count, onFinish));
    }

    private IEnumerator Burst(int type, Vector3 source, Vector3 target, int count, AcHandler<int, int>? onFinish)
    {
        float distance = Vector3.Distance(target, source);
        float flightTime = distance / moveSpeed;
        float interval = generateTime / count;
        float radius = distance * explosionRadius / 100f;
        var flying = new List<EffectItem>(count);
        float elapsed = 0f;
        int spawned = 0;
        int arrived = 0;
        while (spawned < count || flying.Count > 0)
        {
            float dt = Engine.Time.DeltaTime;
            if (spawned < count)
            {
                elapsed += dt;
                for (int i = 0; MathF.Ceiling(elapsed / interval) > i && spawned < count; i++)
                {
                    var item = Take(type, source);
                    item.offset = EngineRandom.Looks.InsideUnitSphere * radius;
                    flying.Add(item);
                    spawned++;
                    elapsed -= interval;
                }
            }
            for (int i = flying.Count - 1; i >= 0; i--)
            {
                var item = flying[i];
                float t = Math.Clamp(item.mMoveTime, 0f, 1f);
                var outward = Vector3.Lerp(source, source + item.offset, Math.Min(1f, t * 5f));
                item.mTransform.Position = Vector3.Lerp(outward, target, t);
                item.mTransform.Rotate(item.rotateSpeed * dt);
                item.mMoveTime = t + ((0.1f + (0.9f * t)) / Math.Max(flightTime, 1e-4f) * dt);
                if (item.mMoveTime >= 1f)
                {
                    Release(item);
                    flying.RemoveAt(i);
                    arrived++;
                    onFinish?.Invoke(arrived, count);
                }
            }
            yield return null;
        }
    }

    private EffectItem Take(int type, Vector3 source)
    {
        var idle = pools.TryGetValue(type, out var list) && list.Count > 0 ? list[^1] : null;
        EffectItem item;
        if (idle is not null)
        {
            list!.RemoveAt(list.Count - 1);
            item = idle;
        }
        else
        {
            // Templates are shared content; the piece is made hidden here instead of hiding the template.
            var go = ResPrefab[type].Instantiate(Transform);
            go.SetActive(false);
            go.Transform.Rotation = EngineRandom.Looks.Rotation;
            var looks = EngineRandom.Looks;
            item = new EffectItem
            {
                type = type,
                mTransform = go.Transform,
                rotateSpeed = new Vector3(looks.Range(0f, 360f), looks.Range(0f, 360f), looks.Range(0f, 360f)) * rotateSpeed,
            };
        }
        item.mTransform.Position = source;
        item.mTransform.LocalScale = Vector3.One * EngineRandom.Looks.Range(0.5f, 1f);
        item.mTransform.SceneObject.SetActive(true);
        return item;
    }

    private void Release(EffectItem item)
    {
        item.mTransform.LocalPosition = Vector3.Zero;
        item.mMoveTime = 0f;
        item.mTransform.SceneObject.SetActive(false);
        if (!pools.TryGetValue(item.type, out var list))
        {
            pools[item.type] = list = new List<EffectItem>();
        }
        list.Add(item);
    }
}
