namespace Brambleton.Platform.Mathematics;

/// <summary>
/// A float curve over time: cubic Hermite segments between keys sorted by time, continued before the
/// first key and after the last by the wrap modes. Shared by hazards, sprites, the UI and animation
/// clips, and evaluated every frame, so <see cref="Evaluate"/> never allocates.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    /// <summary>Keys in any order; they are kept sorted by time (keys with equal times keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        SortByTime(this.keys);
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => keys.Length;

    public ReadOnlySpan<Keyframe> Keys => keys;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line between two points (both tangents set to the slope).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth ease between two points (flat tangents at both ends).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts a key in time order; returns its index, or -1 when a key at that time exists.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < keys.Length && keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < keys.Length && keys[index].Time == key.Time)
        {
            return -1;
        }

        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keys.Length);
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, shrunk, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        Keyframe first = keys[0];
        Keyframe last = keys[^1];
        float span = last.Time - first.Time;
        if (keys.Length == 1 || span <= 0f)
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
            {
                return first.Value;
            }

            time = Wrap(PreWrapMode, time - first.Time, span) + first.Time;
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
            {
                return last.Value;
            }

            time = Wrap(PostWrapMode, time - first.Time, span) + first.Time;
        }

        int segment = FindSegment(time);
        return Hermite(keys[segment], keys[segment + 1], time);
    }

    private static float Wrap(CurveWrapMode mode, float offset, float span) =>
        mode == CurveWrapMode.Loop ? MathUtil.Repeat(offset, span) : MathUtil.PingPong(offset, span);

    // The last segment whose start key is at or before the time; never the last key itself.
    private int FindSegment(float time)
    {
        int low = 0;
        int high = keys.Length - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        float dt = to.Time - from.Time;
        if (dt <= 0f || time >= to.Time)
        {
            return to.Value;
        }

        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        float s = Math.Clamp((time - from.Time) / dt, 0f, 1f);
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * from.Value) + (h10 * dt * from.OutTangent) + (h01 * to.Value) + (h11 * dt * to.InTangent);
    }

    // Insertion sort: stable, and curves hold a handful of keys.
    private static void SortByTime(Keyframe[] items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            Keyframe key = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Time > key.Time)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = key;
        }
    }
}
