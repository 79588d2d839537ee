using System.Numerics;

namespace Brambleton.Platform.Mathematics;

/// <summary>
/// The engine's seeded generator (xoshiro128**). It is ours rather than the class library's so that a
/// seed gives the same sequence on every runtime, which replays and the simulator depend on.
/// </summary>
public sealed class EngineRandom
{
    private const float MaxFloatDraw = (1 << 24) - 1;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public EngineRandom(int seed) => Seed(seed);

    /// <summary>The generator game rules draw from: the current engine's, seeded by its host.</summary>
    public static EngineRandom Shared => Runtime.Engine.Current.Random;

    /// <summary>The generator of looks of the current engine (effects, camera shake): drawing from it never shifts
    /// the rules' sequence.</summary>
    public static EngineRandom Looks => Runtime.Engine.Current.LooksRandom;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / MaxFloatDraw;

    /// <summary>A random point inside (or on) the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A random point inside (or on) the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniformly random point on the unit sphere's surface.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = InsideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    return p / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    /// <summary>A uniformly random rotation (Shoemake's method).</summary>
    public Quaternion Rotation
    {
        get
        {
            float u1 = Value;
            float u2 = Value * 2f * MathF.PI;
            float u3 = Value * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1);
            float b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    /// <summary>Restarts the sequence; the same seed always gives the same draws.</summary>
    public void Seed(int seed)
    {
        uint x = (uint)seed;
        s0 = SplitMix32(ref x);
        s1 = SplitMix32(ref x);
        s2 = SplitMix32(ref x);
        s3 = SplitMix32(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float between min and max, both included (either order).</summary>
    public float Range(float min, float max)
    {
        float value = min + ((max - min) * Value);
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>An int from min (included) to max (excluded); min itself when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        // Lemire's multiply-and-reject: unbiased for every span.
        uint span = (uint)((long)max - min);
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    private static uint SplitMix32(ref uint x)
    {
        x += 0x9E3779B9;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
