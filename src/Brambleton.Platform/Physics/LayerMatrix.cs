/*
 * Keeps one 32-bit mask per layer, where bit b of row a tells whether the two collide; writes go
 * to both rows, so a lookup reads just one.
 */
namespace Brambleton.Platform.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides at first.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    public bool Collide(int a, int b) => (_rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both layers are checked before either row changes, because a shift by 32 would wrap
        // round to bit 0.
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            // Set(2, 5, false) clears bit 5 of row 2, then bit 2 of row 5.
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
    }
}
