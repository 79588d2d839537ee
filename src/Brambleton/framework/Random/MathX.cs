using System.Buffers.Binary;
using System.Security.Cryptography;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>
/// Random picks and shuffles (this file) and geometric helpers (MathX.Geometry.cs). Picks that say
/// "engine generator" draw from <see cref="EngineRandom.Shared"/> and so repeat with its seed.
/// </summary>
public static partial class MathX
{
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    /// <summary>
    /// An index picked by weight from the engine generator, re-seeded with <paramref name="seed"/> when it is
    /// positive; -1 for an empty list. Weights of 0 are raised to 1 in the elements themselves. Each element
    /// gets its own draw against the running share of the weights, so earlier elements come up more often
    /// than their share.
    /// </summary>
    public static int GetRandomByWidth<T>(IList<T>? list, int seed)
        where T : class, IRandomObject
    {
        if (list is null || list.Count == 0)
        {
            return -1;
        }

        if (list.Count == 1)
        {
            return 0;
        }

        if (seed > 0)
        {
            EngineRandom.Shared.Seed(seed);
        }

        // Index loops: enumerating through the interface would allocate on every pick.
        float sum = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            T item = list[i];
            if (item.Weight == 0)
            {
                item.Weight = 1;
            }

            sum += item.Weight;
        }

        float running = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            running += list[i].Weight;
            if (running / sum >= EngineRandom.Shared.Value)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The element at <see cref="GetRandomByWidth"/>'s index; null for an empty list.</summary>
    public static T? GetDataRandomByWidth<T>(IList<T>? list, int seed)
        where T : class, IRandomObject
    {
        int index = GetRandomByWidth(list, seed);
        return index < 0 ? null : list![index];
    }

    /// <summary>A uniformly chosen element (engine generator); default for a missing or empty list.</summary>
    public static T? GetRandomByWidthSample<T>(IList<T>? list) =>
        list is null || list.Count == 0 ? default : list[EngineRandom.Shared.Range(0, list.Count)];

    /// <summary>
    /// n distinct elements favouring heavy weights, in a different order every run. When n is not below the
    /// count (or not positive) the list itself is returned, not a copy.
    /// </summary>
    public static List<T>? GetRandomList<T>(List<T>? list, int n)
        where T : IRandomObject
    {
        if (list is null)
        {
            return null;
        }

        if (n <= 0 || n >= list.Count)
        {
            return list;
        }

        int max = 0;
        foreach (T item in list)
        {
            max += item.Weight + 1;
        }

        Random random = ClassLibraryRandom.Seeded();
        var keyed = new (int Index, int Key)[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            keyed[i] = (i, list[i].Weight + random.Next(0, Math.Max(max, 0)) + 1);
        }

        Array.Sort(keyed, (a, b) => b.Key.CompareTo(a.Key));
        var picked = new List<T>(n);
        for (int i = 0; i < n; i++)
        {
            picked.Add(list[keyed[i].Index]);
        }

        return picked;
    }

    /// <summary>min(n, max) distinct values from 0 .. max - 1.</summary>
    public static int[] CreatRandoms(int n, int max)
    {
        int count = Math.Max(Math.Min(n, max), 0);
        var values = new int[count];
        if (n >= max)
        {
            for (int i = 0; i < count; i++)
            {
                values[i] = i;
            }

            Shuffle(values);
            return values;
        }

        Random random = ClassLibraryRandom.Unseeded();
        var taken = new HashSet<int>();
        int filled = 0;
        while (filled < count)
        {
            int draw = random.Next(0, max);
            if (taken.Add(draw))
            {
                values[filled++] = draw;
            }
        }

        return values;
    }

    /// <summary>Swaps each element with one at an engine draw over the whole array, in place.</summary>
    public static void Shuffle(int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < array.Length; i++)
        {
            int j = EngineRandom.Shared.Range(0, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Ascending bubble sort in place.</summary>
    public static void SortArray(int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < array.Length - 1; i++)
        {
            for (int j = 0; j < array.Length - 1 - i; j++)
            {
                if (array[j + 1] < array[j])
                {
                    (array[j], array[j + 1]) = (array[j + 1], array[j]);
                }
            }
        }
    }

    /// <summary>A strong seed: four bytes of the cryptographic source, little-endian.</summary>
    public static int rt()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }
}
