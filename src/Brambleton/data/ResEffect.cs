/*
 * Runs bursts of pooled objects that fly from a source to a target. Play checks its arguments and
 * starts one routine per burst, so bursts can overlap, each with its own flying list and counters
 * but sharing the pools. Every frame the routine spawns what is due through Take, moves each
 * flying item, and hands arrivals back through Return, which readies them for the next Take.
 */
using System.Collections;
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// Flies a burst of small objects from one point to another, spawned over <see cref="generateTime"/>, each first
/// spreading out and then speeding up toward the target; the caller hears of every arrival. Items are pooled per
/// type and never destroyed.
/// </summary>
public sealed class ResEffect : Behaviour
{
    public float generateTime = 1f;

    /// <summary>Spread of a burst, in per cent of the flight distance.</summary>
    public float explosionRadius = 20f;

    /// <summary>
    /// Sets the flight's time scale, not a constant speed: progress starts at a tenth of distance /
    /// moveSpeed and reaches the full rate only at the target.
    /// </summary>
    public float moveSpeed = 20f;

    /// <summary>
    /// Multiplies the random spin drawn when an item is created; pooled items keep the spin they
    /// got then.
    /// </summary>
    public float rotateSpeed = 3f;

    /// <summary>One template per effect type.</summary>
    public SceneTemplate[] ResPrefab = [];

    [NonSerialized]
    public Dictionary<int, List<EffectItem>> pools = new();

    /// <summary>
    /// An unknown type or a count below one starts nothing, and onFinish is then never called, so a
    /// caller must not wait for it.
    /// </summary>
    public void Play(int type, Vector3 source, Vector3 target, int count, AcHandler<int, int>? onFinish)
    {
        if (type < 0 || type >= ResPrefab.Length || count <= 0)
        {
            return;
        }
        StartRoutine(Burst(type, source, target, count, onFinish));
    }

    private IEnumerator Burst(int type, Vector3 source, Vector3 target, int count, AcHandler<int, int>? onFinish)
    {
        float distance = Vector3.Distance(source, target);
        // The floor keeps the progress step finite when source and target coincide.
        float flight = MathF.Max(distance / moveSpeed, 1e-3f);
        float interval = generateTime / count;
        float spread = distance * explosionRadius / 100f;
        var flying = new List<EffectItem>(count);
        float elapsed = 0f;
        int spawned = 0;
        int arrived = 0;
        var looks = EngineRandom.Looks;
        while (spawned < count || flying.Count > 0)
        {
            float dt = Engine.Time.DeltaTime;
            if (spawned < count)
            {
                elapsed += dt;
                // Ceiling makes any started interval count, so the first item leaves on the first
                // frame in which time passes.
                for (int i = 0; MathF.Ceiling(elapsed / interval) > i && spawned < count; i++)
                {
                    var item = Take(type, source, looks);
                    item.offset = looks.InsideUnitSphere * spread;
                    flying.Add(item);
                    spawned++;
                    elapsed -= interval;
                }
            }
            // Runs backwards because arrivals are removed from the list inside the loop.
            for (int i = flying.Count - 1; i >= 0; i--)
            {
                var item = flying[i];
                float t = Math.Clamp(item.mMoveTime, 0f, 1f);
                // The start point slides to the item's offset during the first fifth of the
                // progress: at t = 0.1 it is halfway there, from 0.2 on fully.
                var start = Vector3.Lerp(source, source + item.offset, MathF.Min(t * 5f, 1f));
                var transform = item.mTransform.Transform;
                transform.Position = Vector3.Lerp(start, target, t);
                transform.Rotation *= Quaternion.CreateFromYawPitchRoll(
                    item.rotateSpeed.Y * dt * MathF.PI / 180f, item.rotateSpeed.X * dt * MathF.PI / 180f, item.rotateSpeed.Z * dt * MathF.PI / 180f);
                // The rate grows with t, from 0.1 to 1, so a whole flight lasts about 2.56 times
                // flight (ln 10 / 0.9).
                item.mMoveTime += (0.1f + (0.9f * t)) / flight * dt;
                if (item.mMoveTime >= 1f)
                {
                    transform.Position = target;
                    Return(item);
                    flying.RemoveAt(i);
                    arrived++;
                    // Reports the running number of arrivals, 1 up to count, after the item is
                    // back in its pool.
                    onFinish?.Invoke(arrived, count);
                }
            }
            yield return null;
        }
    }

    private EffectItem Take(int type, Vector3 source, EngineRandom looks)
    {
        if (!pools.TryGetValue(type, out var idle))
        {
            idle = new List<EffectItem>();
            pools.Add(type, idle);
        }
        EffectItem item;
        if (idle.Count > 0)
        {
            item = idle[0];
            idle.RemoveAt(0);
        }
        else
        {
            var obj = ResPrefab[type].Instantiate(Transform);
            obj.Transform.Rotation = looks.Rotation;
            item = new EffectItem
            {
                type = type,
                mTransform = obj,
                rotateSpeed = new Vector3(looks.Range(0f, 360f), looks.Range(0f, 360f), looks.Range(0f, 360f)) * rotateSpeed,
            };
        }
        var transform = item.mTransform.Transform;
        transform.Position = source;
        float scale = looks.Range(0.5f, 1f);
        transform.LocalScale = new Vector3(scale, scale, scale);
        item.mTransform.SetActive(true);
        return item;
    }

    private void Return(EffectItem item)
    {
        item.mTransform.Transform.LocalPosition = Vector3.Zero;
        // Progress must restart at zero here, since Take does not reset it.
        item.mMoveTime = 0f;
        item.mTransform.SetActive(false);
        pools[item.type].Add(item);
    }
}
