namespace highlight;

/// <summary>A 32-bit set of flags.</summary>
public struct TypeMask
{
    public int value;

    public TypeMask(int value) => this.value = value;

    public static TypeMask Zero => new(0);

    /// <summary>Sets the bits of <paramref name="mask"/> when <paramref name="on"/>, else clears them.</summary>
    public void Set(int mask, bool on)
    {
        if (on)
        {
            Add(mask);
        }
        else
        {
            Remove(mask);
        }
    }

    public void Add(int mask) => value |= mask;

    public void Remove(int mask) => value &= ~mask;

    /// <summary>True when the mask shares at least one bit with <paramref name="mask"/>.</summary>
    public readonly bool Has(int mask) => (value & mask) != 0;

    /// <summary>True when the bit numbered by <paramref name="other"/>'s value (mod 32) is set.</summary>
    public readonly bool Contains(TypeMask other) => (value & (1 << (other.value & 31))) != 0;

    public void Clear() => value = 0;
}
