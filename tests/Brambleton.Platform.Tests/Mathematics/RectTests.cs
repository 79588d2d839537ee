/*
 * Checks how Rect derives its edges and centre from a corner and a size, and which edges count as
 * inside.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Mathematics;

public class RectTests
{
    [Fact]
    public void Edges_and_centre_follow_from_corner_and_size()
    {
        Rect rect = Rect.MinMaxRect(-1f, 2f, 3f, 8f);
        // The size is max minus min: 3 - -1 = 4 and 8 - 2 = 6.
        Assert.Equal(new Rect(-1f, 2f, 4f, 6f), rect);
        Assert.Equal(new Vector2(3f, 8f), rect.Max);
        Assert.Equal(new Vector2(1f, 5f), rect.Center);
    }

    /// <summary>
    /// Leaving out the max edges means a point on the border between two adjoining rects belongs to
    /// only one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.99f, 0.5f, true)]
    [InlineData(2f, 0.5f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(-0.01f, 0.5f, false)]
    public void Contains_includes_min_edges_only(float x, float y, bool expected) =>
        Assert.Equal(expected, new Rect(0f, 0f, 2f, 1f).Contains(new Vector2(x, y)));
}
