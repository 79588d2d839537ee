/*
 * Checks the triangles and texture coordinates that an Image produces when simple, sliced or
 * filled, and how it follows its sprite's size. A test gets an image from MakeImage, sets its
 * options, calls BuildMesh into the shared _mesh, then measures the result with Bounds, Area or
 * the triangle count. Positions have y up around the rectangle's centre, while texture pixels have
 * y down. The test runner makes a new instance per case, so nothing carries over between cases,
 * but a second BuildMesh within a case must replace the earlier triangles.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public sealed class ImageMeshTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiMesh _mesh = new();

    public void Dispose() => _ui.Dispose();

    private TextureAsset Texture(int width, int height) => _ui.Texture($"Atlas/t{width}x{height}", width, height);

    /// <summary>
    /// Anchored to the middle of its parent with no offset, so a 200 x 100 image has mesh positions
    /// from -100 to 100 and from -50 to 50. A null sprite is enough where only the shape is
    /// measured.
    /// </summary>
    private Image MakeImage(Vector2 size, TextureAsset? sprite = null)
    {
        var image = _ui.Add("image", new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Adds half the cross product of two edges for each three vertices. Overlaps count twice and
    /// gaps are missing, so a wrong cover shows up as a wrong total. The length must be a multiple
    /// of three, or the last step reads past the span.
    /// </summary>
    private static float Area(ReadOnlySpan<UiVertex> v)
    {
        float sum = 0f;
        for (int i = 0; i < v.Length; i += 3)
        {
            var ab = v[i + 1].Position - v[i].Position;
            var ac = v[i + 2].Position - v[i].Position;
            float cross = (ab.X * ac.Y) - (ab.Y * ac.X);
            // A zero cross product fails too, so triangles collapsed to a line are rejected along
            // with those wound the wrong way.
            Assert.True(cross > 0f, "triangles wind counter-clockwise");
            sum += cross * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// Gives extents only, so holes inside them go unnoticed. The inverted starting values are
    /// replaced by the first vertex; an empty span would leave them standing.
    /// </summary>
    private static (Rect Position, Rect Pixels) Bounds(ReadOnlySpan<UiVertex> v)
    {
        Vector2 pMin = new(float.MaxValue), pMax = new(float.MinValue), tMin = new(float.MaxValue), tMax = new(float.MinValue);
        foreach (var x in v)
        {
            pMin = Vector2.Min(pMin, x.Position);
            pMax = Vector2.Max(pMax, x.Position);
            tMin = Vector2.Min(tMin, x.TexturePixel);
            tMax = Vector2.Max(tMax, x.TexturePixel);
        }
        return (Rect.MinMaxRect(pMin.X, pMin.Y, pMax.X, pMax.Y), Rect.MinMaxRect(tMin.X, tMin.Y, tMax.X, tMax.Y));
    }

    [Fact]
    public void Simple_image_maps_its_rectangle_corners_to_the_texture_with_texture_y_down()
    {
        var image = MakeImage(new Vector2(200f, 100f), Texture(40, 30));
        image.BuildMesh(_mesh);

        Assert.Equal(2, _mesh.TriangleCount);
        foreach (var v in _mesh.Vertices)
        {
            // Lower-left of the rectangle shows the lower-left of the texture, its largest texture y.
            float expectedU = v.Position.X < 0 ? 0f : 40f;
            float expectedV = v.Position.Y < 0 ? 30f : 0f;
            Assert.Equal(new Vector2(expectedU, expectedV), v.TexturePixel);
        }
        Assert.Equal(20000f, Area(_mesh.Vertices), 1);
    }

    [Fact]
    public void Sliced_image_keeps_corners_at_border_size_and_can_leave_its_centre_out()
    {
        var image = MakeImage(new Vector2(300f, 200f), Texture(64, 64));
        // The order is left, bottom, right, top: the borders take 8 + 16 = 24 of the width and 12
        // + 4 = 16 of the height.
        image.Border = new Vector4(8f, 12f, 16f, 4f);
        image.Type = ImageType.Sliced;
        image.BuildMesh(_mesh);

        // Three columns by three rows of patches, two triangles each; leaving out the centre drops
        // two.
        Assert.Equal(18, _mesh.TriangleCount);
        Assert.Equal(60000f, Area(_mesh.Vertices), 1);
        // The lower-left corner patch: 8 x 12 units showing texture x 0..8, y 52..64.
        var corner = _mesh.Vertices[..6];
        // Relies on the lower-left patch being written first. Its texture y starts at 64 - 12 = 52
        // because texture y runs down.
        Assert.Equal((new Rect(-150f, -100f, 8f, 12f), new Rect(0f, 52f, 8f, 12f)), Bounds(corner));

        image.FillCenter = false;
        image.BuildMesh(_mesh);
        Assert.Equal(16, _mesh.TriangleCount);
        Assert.Equal(60000f - ((300f - 24f) * (200f - 16f)), Area(_mesh.Vertices), 1);
    }

    [Fact]
    public void Sliced_borders_shrink_together_when_the_rectangle_is_too_small()
    {
        var image = MakeImage(new Vector2(30f, 100f), Texture(64, 64));
        image.Border = new Vector4(30f, 10f, 30f, 10f);
        image.Type = ImageType.Sliced;
        image.BuildMesh(_mesh);

        var (position, _) = Bounds(_mesh.Vertices[..6]);
        // The side borders ask for 30 + 30 = 60 in a width of 30, so each is halved to 15.
        Assert.Equal(15f, position.Width, 3);
        // Area over height gives the covered width. The middle column has no width left and must
        // add no triangles, since Area rejects empty ones.
        Assert.Equal(30f, Area(_mesh.Vertices) / 100f, 3);
    }

    /// <summary>
    /// A quarter of 200 x 100 is 50 wide or 25 high, and the same quarter of the 64 x 32 texture is
    /// 16 or 8 pixels. Filling from the bottom shows texture y 24 to 32, the lower end.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, 50f, 100f, 0f, 0f, 16f, 32f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -50f, 50f, 100f, 48f, 0f, 16f, 32f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 200f, 25f, 0f, 24f, 64f, 8f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, 25f, 200f, 25f, 0f, 0f, 64f, 8f)]
    public void Linear_fill_cuts_rectangle_and_texture_alike(FillMethod method, FillOrigin origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = MakeImage(new Vector2(200f, 100f), Texture(64, 32));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        image.BuildMesh(_mesh);

        Assert.Equal((new Rect(x, y, w, h), new Rect(u, v, uw, vh)), Bounds(_mesh.Vertices));
    }

    /// <summary>
    /// At multiples of an eighth the swept angle and the covered share of a square agree: the first
    /// 45 degrees cover a triangle of 50 x 50 / 2 = 1250, an eighth of 10000. Amounts above 1 count
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void Radial_fill_covers_its_share_of_a_square(float amount, float share)
    {
        var image = MakeImage(new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;
        image.BuildMesh(_mesh);

        Assert.Equal(10000f * share, _mesh.TriangleCount == 0 ? 0f : Area(_mesh.Vertices), 1);
    }

    [Fact]
    public void Radial_quarter_from_the_top_clockwise_is_the_upper_right_quadrant()
    {
        var image = MakeImage(new Vector2(100f, 60f), Texture(100, 60));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;
        image.BuildMesh(_mesh);

        var (position, pixels) = Bounds(_mesh.Vertices);
        UiAssert.Near(Rect.MinMaxRect(0f, 0f, 50f, 30f), position);
        UiAssert.Near(Rect.MinMaxRect(50f, 0f, 100f, 30f), pixels);

        // Turning the other way from the same origin mirrors the quarter into the upper-left
        // quadrant.
        image.FillClockwise = false;
        image.BuildMesh(_mesh);
        UiAssert.Near(Rect.MinMaxRect(-50f, 0f, 0f, 30f), Bounds(_mesh.Vertices).Position);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var image = MakeImage(new Vector2(200f, 200f), Texture(40, 20));
        image.PreserveAspect = true;
        image.BuildMesh(_mesh);
        // The 2:1 sprite keeps the full width of 200 and gets half of it as height, centred in the
        // square.
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), Bounds(_mesh.Vertices).Position);

        image.SetNativeSize();
        Assert.Equal(new Vector2(40f, 20f), image.RectTransform.Size);
    }
}
