/*
 * Pairs two integers as a value type with component-wise arithmetic and culture-independent text.
 * Both equality operators and the object overload go through the typed Equals, which compares x
 * and y, the same two fields the hash is built from, so equal vectors hash alike. Operators return
 * new vectors and leave their operands unchanged.
 */
using System.Globalization;

namespace highlight;

/// <summary>An integer 2D vector: grid cells, tile coordinates.</summary>
public struct Vec2Int : IEquatable<Vec2Int>
{
    public static readonly Vec2Int zero = new(0, 0);
    public static readonly Vec2Int one = new(1, 1);

    /// <summary>The "no cell" marker.</summary>
    public static readonly Vec2Int defeat = new(-1, -1);

    public int x;
    public int y;

    public Vec2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Vec2Int(Vec2Int other)
        : this(other.x, other.y)
    {
    }

    /// <summary>
    /// Multiplying x before the XOR makes order count: (1, 2) gives 2 ^ 397 = 399, while (2, 1)
    /// gives 1 ^ 794 = 795.
    /// </summary>
    public static int GetHashCode(int x, int y) => y ^ (x * 397);

    public readonly bool Equals(Vec2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Vec2Int other && Equals(other);

    public override readonly int GetHashCode() => GetHashCode(x, y);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "X: {0}, Y: {1}", x, y);

    public static bool operator ==(Vec2Int a, Vec2Int b) => a.Equals(b);

    public static bool operator !=(Vec2Int a, Vec2Int b) => !a.Equals(b);

    public static Vec2Int operator +(Vec2Int a, Vec2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vec2Int operator -(Vec2Int a, Vec2Int b) => new(a.x - b.x, a.y - b.y);

    public static Vec2Int operator +(Vec2Int a, int n) => new(a.x + n, a.y + n);

    /// <summary>
    /// Nothing stops at zero: (3, 4) - 5 gives (-2, -1).
    /// </summary>
    public static Vec2Int operator -(Vec2Int a, int n) => new(a.x - n, a.y - n);

    /// <summary>Each component scaled and truncated toward zero.</summary>
    public static Vec2Int operator *(Vec2Int a, float f) => new((int)(a.x * f), (int)(a.y * f));

    /// <inheritdoc cref="op_Multiply(Vec2Int, float)"/>
    public static Vec2Int operator /(Vec2Int a, float f) => new((int)(a.x / f), (int)(a.y / f));
}
