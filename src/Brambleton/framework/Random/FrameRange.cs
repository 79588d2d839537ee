using System.Globalization;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>A range of frames; both ends are included.</summary>
public struct FrameRange : IEquatable<FrameRange>
{
    public int Start;
    public int End;

    public FrameRange(int start, int end)
    {
        Start = start;
        End = end;
    }

    /// <summary>End - Start; setting it moves End.</summary>
    public int Length
    {
        readonly get => End - Start;
        set => End = Start + value;
    }

    /// <summary>The range clipped into <paramref name="limit"/>; it never ends before it starts.</summary>
    public static FrameRange Resize(FrameRange range, FrameRange limit) => Resize(range.Start, range.End, limit);

    public static FrameRange Resize(int start, int end, FrameRange limit)
    {
        int s = MathUtil.Clamp(start, limit.Start, limit.End);
        int e = MathUtil.Clamp(end, s, limit.End);
        return new FrameRange(s, e);
    }

    public readonly bool Contains(int i) => Start <= i && i <= End;

    /// <summary>Strict: ranges that only touch do not collide.</summary>
    public readonly bool Collides(FrameRange r) => Start < r.End && r.Start < End;

    /// <summary>Touching ranges overlap.</summary>
    public readonly bool Overlaps(FrameRange r) => r.End >= Start && End >= r.Start;

    public readonly FrameRangeOverlap GetOverlap(FrameRange r)
    {
        if (r.Start < Start)
        {
            if (r.End < Start)
            {
                return FrameRangeOverlap.MissOnLeft;
            }

            return End < r.End ? FrameRangeOverlap.IsContained : FrameRangeOverlap.ContainsEnd;
        }

        if (End >= r.End)
        {
            return FrameRangeOverlap.ContainsFull;
        }

        return End < r.Start ? FrameRangeOverlap.MissOnRight : FrameRangeOverlap.ContainsStart;
    }

    /// <summary>The frame moved into the range: the nearer end for a frame outside it.</summary>
    public readonly int Cull(int frame) => MathUtil.Clamp(frame, Start, End);

    public readonly bool Equals(FrameRange other) => Start == other.Start && End == other.End;

    public override readonly bool Equals(object? obj) => obj is FrameRange other && Equals(other);

    public override readonly int GetHashCode() => Start + End;

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", Start, End);

    public static bool operator ==(FrameRange a, FrameRange b) => a.Equals(b);

    public static bool operator !=(FrameRange a, FrameRange b) => !a.Equals(b);

    public static FrameRange operator +(FrameRange a, FrameRange b) => new(a.Start + b.Start, a.End + b.End);

    public static FrameRange operator +(FrameRange a, int n) => new(a.Start + n, a.End + n);
}
