/*
 * Supplies the colours, paints, paths and small effects that the sprite classes combine. Hex,
 * Fill, Stroke, Vertical and Radial build values for a draw call, while RoundRect, Circle and Star
 * build outlines. Shadow and Gloss paint on the canvas themselves: Shadow belongs before the shape
 * it lies under, Gloss after the shape it shines on. No state is kept between calls.
 */
using SkiaSharp;

namespace Brambleton.Sprites;

/// <summary>The few strokes every sprite is made of: soft shadows, vertical gradients, outlined shapes.</summary>
internal static class Draw
{
    /// <summary>
    /// Parse throws on text that is not a colour, so a mistyped constant stops the run.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width at both ends, and round joins soften corners; the
    /// icons count on both.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>A top-to-bottom gradient over <paramref name="rect"/>.</summary>
    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Past the radius the outer colour simply continues.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft drop shadow of <paramref name="path"/>, offset downwards.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float offset, float blur, byte alpha = 90)
    {
        using var paint = Fill(new SKColor(0, 0, 0, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        // The canvas is shifted, not the path, so the caller can draw the same path in place
        // afterwards.
        canvas.Translate(0, offset);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    /// <summary>A five-pointed star around (cx, cy).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up and turns 36 degrees per point, outer and inner radius
            // alternating. Star(80, 86, 74, 34) begins at (80, 12) and goes on to about (100, 58).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path;
    }

    /// <summary>A glossy highlight over the upper half of <paramref name="rect"/>.</summary>
    public static void Gloss(SKCanvas canvas, SKRect rect, float radius, byte alpha = 70)
    {
        // The highlight is pulled in by 0.3 of the radius at the sides to stay clear of the
        // rounded corners.
        var top = new SKRect(rect.Left + radius * 0.3f, rect.Top + rect.Height * 0.06f, rect.Right - radius * 0.3f, rect.MidY);
        using var paint = Vertical(top, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        canvas.DrawRoundRect(top, radius * 0.8f, radius * 0.8f, paint);
    }
}
