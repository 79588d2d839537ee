using System.Globalization;
using Brambleton.Actors;

namespace Brambleton.App.Sim;

/// <summary>
/// A 64-bit FNV-1a hash folded over the world after every play step: the step number, then each actor's state and
/// position (rounded to 1e-4) in level order. Equal runs give equal hashes; the smallest drift in any actor shows.
/// </summary>
public sealed class WorldHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>Positions are compared on this grid, so float noise below it does not count.</summary>
    private const double Resolution = 1e4;

    /// <summary>Fed in place of the state of an actor that no longer exists.</summary>
    private const int Gone = -1;

    public ulong Value { get; private set; } = OffsetBasis;

    /// <summary>The value as 16 lower-case hex digits.</summary>
    public override string ToString() => Value.ToString("x16", CultureInfo.InvariantCulture);

    public void AddStep(int step, IReadOnlyList<Actor> actors)
    {
        Add(step);
        Add(actors.Count);
        // By index: a foreach over the interface would box the list's enumerator every step.
        for (int i = 0; i < actors.Count; i++)
        {
            var actor = actors[i];
            if (actor.IsDestroyed)
            {
                Add(Gone);
                continue;
            }
            Add((int)actor.CurrentState);
            var p = actor.Transform.Position;
            Add(Quantize(p.X));
            Add(Quantize(p.Y));
            Add(Quantize(p.Z));
        }
    }

    /// <summary>The coordinate in units of 1e-4, halves to even; NaN and out-of-range values map to fixed marks.</summary>
    public static long Quantize(float value)
    {
        if (float.IsNaN(value))
        {
            return long.MinValue;
        }
        // Beyond ±9e14 units nothing of the level is left to compare; clamping keeps the cast defined.
        double scaled = Math.Clamp(Math.Round(value * Resolution, MidpointRounding.ToEven), -9e18, 9e18);
        return (long)scaled;
    }

    public void Add(int value) => Add((long)value);

    public void Add(long value)
    {
        ulong v = (ulong)value;
        ulong h = Value;
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
        Value = h;
    }
}
