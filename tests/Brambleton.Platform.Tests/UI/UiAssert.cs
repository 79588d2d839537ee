/*
 * Compares two rectangles field by field: X, Y, width and height must each lie within the
 * tolerance, which allows for float rounding in layout sums.
 */
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.UI;

internal static class UiAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
