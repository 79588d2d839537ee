using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>
/// A picture (a texture, one texture pixel to a canvas unit), or a plain colour when it has none, drawn simple,
/// sliced or filled. <see cref="BuildMesh"/> turns it into triangles in its local space, the same for the renderer
/// and for tests.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public TextureAsset? Sprite { get; set; }

    /// <summary>Left, bottom, right and top borders in texture pixels for sliced drawing: corners keep their size, edges stretch one way, the middle both.</summary>
    public Vector4 Border { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Sliced images draw their middle patch only when set.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Fraction shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape for simple and filled images, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }
        RectTransform.SetSizeWithCurrentAnchors(0, Sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(1, Sprite.Height);
    }

    /// <summary>Writes this image's triangles into <paramref name="mesh"/> (cleared first).</summary>
    public void BuildMesh(UiMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        var pixels = Sprite is null ? new Rect(0f, 0f, 1f, 1f) : new Rect(0f, 0f, Sprite.Width, Sprite.Height);
        if (Type == ImageType.Sliced && Sprite is not null && Border != Vector4.Zero)
        {
            AddSliced(mesh, rect, pixels, Border);
            return;
        }
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, new Vector2(Sprite.Width, Sprite.Height));
        }
        if (Type != ImageType.Filled)
        {
            mesh.AddQuad(rect, pixels);
        }
        else if (FillMethod == FillMethod.Radial360)
        {
            AddRadial(mesh, rect, pixels);
        }
        else
        {
            AddLinearFill(mesh, rect, pixels);
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * scale;
        return new Rect(rect.Center - (size * 0.5f), size);
    }

    private void AddLinearFill(UiMesh mesh, Rect rect, Rect pixels)
    {
        float a = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * a;
            float pw = pixels.Width * a;
            if (FillOrigin == FillOrigin.Right)
            {
                mesh.AddQuad(new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(pixels.XMax - pw, pixels.Y, pw, pixels.Height));
            }
            else
            {
                mesh.AddQuad(rect with { Width = w }, pixels with { Width = pw });
            }
            return;
        }
        float h = rect.Height * a;
        float ph = pixels.Height * a;
        if (FillOrigin == FillOrigin.Top)
        {
            // The top of the rectangle is the top of the texture region (texture y grows downwards).
            mesh.AddQuad(new Rect(rect.X, rect.YMax - h, rect.Width, h), pixels with { Height = ph });
        }
        else
        {
            mesh.AddQuad(rect with { Height = h }, new Rect(pixels.X, pixels.YMax - ph, pixels.Width, ph));
        }
    }

    private void AddRadial(UiMesh mesh, Rect rect, Rect pixels)
    {
        if (_fillAmount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = _fillAmount * MathF.PI * 2f * (FillClockwise ? -1f : 1f);
        var centre = Vertex(rect, pixels, rect.Center);
        var previous = Vertex(rect, pixels, BoundaryPoint(rect, start));
        // Corners bend the outline; each one passed by the sweep becomes a fan vertex.
        Span<float> corners = stackalloc float[4];
        var half = rect.Size * 0.5f;
        corners[0] = MathF.Atan2(half.Y, half.X);
        corners[1] = MathF.PI - corners[0];
        corners[2] = MathF.PI + corners[0];
        corners[3] = (MathF.PI * 2f) - corners[0];
        float travelled = 0f;
        float total = MathF.Abs(sweep);
        while (travelled < total)
        {
            float angle = start + (MathF.Sign(sweep) * travelled);
            float next = MathF.Min(total, travelled + DistanceToNextCorner(angle, sweep > 0f, corners));
            var point = Vertex(rect, pixels, BoundaryPoint(rect, start + (MathF.Sign(sweep) * next)));
            mesh.AddTriangle(centre, previous, point);
            previous = point;
            travelled = next;
        }
    }

    private static float DistanceToNextCorner(float angle, bool counterClockwise, ReadOnlySpan<float> corners)
    {
        const float TwoPi = MathF.PI * 2f;
        float a = ((angle % TwoPi) + TwoPi) % TwoPi;
        float best = TwoPi;
        foreach (float corner in corners)
        {
            float d = counterClockwise ? corner - a : a - corner;
            d = ((d % TwoPi) + TwoPi) % TwoPi;
            if (d > 1e-5f && d < best)
            {
                best = d;
            }
        }
        return best;
    }

    private static Vector2 BoundaryPoint(Rect rect, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.Size * 0.5f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return rect.Center + (dir * MathF.Min(tx, ty));
    }

    private static UiVertex Vertex(Rect rect, Rect pixels, Vector2 p)
    {
        float u = (p.X - rect.X) / rect.Width;
        float v = (rect.YMax - p.Y) / rect.Height;
        return new UiVertex(p, new Vector2(pixels.X + (u * pixels.Width), pixels.Y + (v * pixels.Height)));
    }

    private void AddSliced(UiMesh mesh, Rect rect, Rect pixels, Vector4 border)
    {
        // Borders that do not fit shrink together so that opposite corners meet.
        float kx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        float ky = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + (border.X * kx), rect.XMax - (border.Z * kx), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (border.Y * ky), rect.YMax - (border.W * ky), rect.YMax];
        Span<float> us = [pixels.XMin, pixels.XMin + border.X, pixels.XMax - border.Z, pixels.XMax];
        Span<float> vs = [pixels.YMax, pixels.YMax - border.Y, pixels.YMin + border.W, pixels.YMin];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }
                mesh.AddQuad(
                    Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]),
                    Rect.MinMaxRect(us[col], vs[row + 1], us[col + 1], vs[row]));
            }
        }
    }
}
