using System.Globalization;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>An integer rectangle of grid cells; all four bounds are inclusive.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public static readonly RectInt zero = new(0);

    public int left;
    public int up;
    public int right;
    public int down;

    public RectInt(int v)
        : this(v, v, v, v)
    {
    }

    public RectInt(int left, int up, int right, int down)
    {
        this.left = left;
        this.up = up;
        this.right = right;
        this.down = down;
    }

    /// <summary>The square of cells within <paramref name="radius"/> of a centre, kept inside 0..limit.</summary>
    public RectInt(int cx, int cy, int radius, Vec2Int limit)
        : this(
            MathUtil.Clamp(cx - radius, 0, limit.x),
            MathUtil.Clamp(cy - radius, 0, limit.y),
            MathUtil.Clamp(cx + radius, 0, limit.x),
            MathUtil.Clamp(cy + radius, 0, limit.y))
    {
    }

    public RectInt(int left, int up, int size)
        : this(left, up, left + size, up + size)
    {
    }

    public readonly int width => right - left + 1;

    public readonly int height => down - up + 1;

    public readonly Vec2Int size => new(width, height);

    public readonly Vec2Int center =>
        new((int)Math.Floor((left + right) * 0.5), (int)Math.Floor((up + down) * 0.5));

    public static RectInt Overlap(RectInt a, RectInt b) =>
        new(Math.Max(a.left, b.left), Math.Max(a.up, b.up), Math.Min(a.right, b.right), Math.Min(a.down, b.down));

    /// <summary>True when the two share no cell or exactly one cell; false when they share more.</summary>
    public static bool IsOverlap(RectInt a, RectInt b) => Overlap(a, b).IsInverse();

    public void CopyFrom(RectInt other) => this = other;

    public readonly RectInt Clone() => this;

    public readonly bool IsInside(int x, int y) => left <= x && x <= right && up <= y && y <= down;

    public readonly bool IsInside(Vec2Int cell) => IsInside(cell.x, cell.y);

    /// <summary>As <see cref="IsInside(int, int)"/> but the right and down bounds excluded.</summary>
    public readonly bool IsInsideTight(int x, int y) => left <= x && x < right && up <= y && y < down;

    /// <summary>True for an empty rectangle, and for a single cell.</summary>
    public readonly bool IsInverse() => right < left || down < up || (left == right && up == down);

    public readonly bool Equals(RectInt other) =>
        left == other.left && up == other.up && right == other.right && down == other.down;

    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);

    // Rectangles are looked up by value rarely; every rectangle shares one hash.
    public override readonly int GetHashCode() => 0;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[LU:{0},{1}, RD:{2},{3}]", left, up, right, down);

    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);

    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);
}
