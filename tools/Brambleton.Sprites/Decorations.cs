/*
 * Paints the scenery of a map page in two passes: Ground lays the wide features in page pixels
 * before the road is drawn, and One stands a single decoration on a given point once the road is
 * down. Both choose what to draw from theme.Decor. The private shape methods draw around a local
 * origin at the foot of the object, with negative y pointing up, so they rely on One having moved
 * and scaled the canvas first.
 */
using SkiaSharp;
using static Brambleton.Sprites.Draw;

namespace Brambleton.Sprites;

/// <summary>The things that stand on a map page, each drawn from its base point (where it meets the ground).</summary>
internal static class Decorations
{
    /// <summary>Large ground features under the road: the beach's sea, lakes, lava rivers, night stars.</summary>
    public static void Ground(SKCanvas c, Theme theme, Seeded random)
    {
        // Kinds without a case here, such as Tree or Rock, get no ground feature and take no
        // random numbers. The page painter goes on to draw decoration sizes from the same
        // generator, so changing how many numbers a case takes also changes the sizes on that
        // page.
        switch (theme.Decor)
        {
            case Decor.Palm:
                using (var sea = new SKPath())
                {
                    sea.MoveTo(MapPages.Width, 0);
                    sea.LineTo(MapPages.Width - 260, 0);
                    // The shoreline wavers from x 740 at the top to x 820 at the bottom; the
                    // page's right edge closes the shape.
                    sea.CubicTo(MapPages.Width - 140, 400, MapPages.Width - 320, 800, MapPages.Width - 180, MapPages.Height);
                    sea.LineTo(MapPages.Width, MapPages.Height);
                    sea.Close();
                    c.DrawPath(sea, Vertical(sea.Bounds, Hex("#5FD0F0"), Hex("#2A8FD0")));
                    c.DrawPath(sea, Stroke(new SKColor(255, 255, 255, 170), 10));
                }
                break;
            case Decor.Pond:
                for (int i = 0; i < 3; i++)
                {
                    // Lakes alternate sides: x is 120, 870, 120, while y lies near 200, 580 and
                    // 960, shifted by up to 40 either way.
                    float x = i % 2 == 0 ? 120 : MapPages.Width - 130;
                    float y = 200 + i * 380 + random.Range(-40, 40);
                    var lake = new SKRect(x - 120, y - 70, x + 120, y + 70);
                    c.DrawOval(lake, Vertical(lake, Hex("#7FD6F5"), Hex("#2E86C9")));
                    c.DrawOval(lake, Stroke(new SKColor(255, 255, 255, 150), 6));
                }
                break;
            case Decor.Mushroom:
                for (int i = 0; i < 60; i++)
                {
                    c.DrawCircle(random.Range(0, MapPages.Width), random.Range(0, MapPages.Height), random.Range(1.5f, 3.5f), Fill(new SKColor(255, 255, 255, 160)));
                }
                break;
            case Decor.Lava:
                using (var river = new SKPath())
                {
                    river.MoveTo(0, 300);
                    river.CubicTo(300, 240, 600, 520, MapPages.Width, 420);
                    // A second MoveTo starts a separate contour, so one path holds both rivers and
                    // a single stroke call paints the two.
                    river.MoveTo(0, 900);
                    river.CubicTo(250, 980, 700, 760, MapPages.Width, 880);
                    using var glow = Stroke(Hex("#FF9A3A"), 46);
                    glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
                    // The wide blurred glow goes down first so that the narrow bright core stays
                    // sharp on top of it.
                    c.DrawPath(river, glow);
                    c.DrawPath(river, Stroke(Hex("#FFD25A"), 18));
                }
                break;
        }
    }

    /// <summary>
    /// Draws one decoration with its foot at p, given in page pixels. Later calls paint over
    /// earlier ones, so the caller passes points from the top of the page downwards.
    /// </summary>
    public static void One(SKCanvas c, Theme theme, SKPoint p, float scale)
    {
        c.Save();
        // Moving before scaling keeps p in page pixels and makes the foot the fixed point: at
        // scale 1.25 a round tree's crown top, local y -104, lands 130 pixels above p.
        c.Translate(p.X, p.Y);
        c.Scale(scale);
        c.DrawOval(new SKRect(-34, -8, 34, 10), Fill(new SKColor(0, 0, 0, 45)));
        switch (theme.Decor)
        {
            case Decor.Tree:
                RoundTree(c, "#5CC24A", "#2E8B32");
                break;
            case Decor.AutumnTree:
                RoundTree(c, "#FFB04A", "#D9602A");
                break;
            case Decor.Pine:
                Pine(c, "#3C9A52", "#1F6A38", snow: false);
                break;
            case Decor.SnowPine:
                Pine(c, "#4E9A7A", "#2A6A55", snow: true);
                break;
            case Decor.Cactus:
                Cactus(c);
                break;
            case Decor.Palm:
                Palm(c);
                break;
            case Decor.Reed:
                Reeds(c);
                break;
            case Decor.Rock:
            case Decor.Lava:
                // Both kinds share one outline, so the kind is tested again here just to pick the
                // colours.
                Rock(c, theme.Decor == Decor.Lava ? "#5A4048" : "#B5643E", theme.Decor == Decor.Lava ? "#2A1A20" : "#7A3A22");
                break;
            case Decor.Pond:
                // The lakes of this kind come from Ground; what stands beside them is a round
                // tree.
                RoundTree(c, "#6FD08A", "#2F9A5A");
                break;
            case Decor.Lollipop:
                Lollipop(c, theme.Accent);
                break;
            case Decor.Mushroom:
                Mushroom(c, theme.Accent);
                break;
        }
        // Drops the move and scale, which would otherwise add up from one decoration to the next.
        c.Restore();
    }

    private static void RoundTree(SKCanvas c, string light, string dark)
    {
        c.DrawRoundRect(new SKRect(-7, -40, 7, 0), 4, 4, Fill(Hex("#7A5230")));
        var crown = new SKRect(-36, -104, 36, -32);
        // The gradient centre sits up and left of the crown's middle to suggest light from there.
        // The farthest rim point is about 55 away, so radius 60 brings the rim close to the dark
        // colour.
        c.DrawOval(crown, Radial(new SKPoint(-10, -84), 60, Hex(light), Hex(dark)));
        c.DrawOval(new SKRect(-20, -96, 0, -80), Fill(new SKColor(255, 255, 255, 60)));
    }

    private static void Pine(SKCanvas c, string light, string dark, bool snow)
    {
        c.DrawRect(new SKRect(-6, -24, 6, 0), Fill(Hex("#6B4A2B")));
        for (int i = 0; i < 3; i++)
        {
            // Tiers go from top to bottom, each wider and painted over the one before: tops at
            // -118, -90 and -62 with a height of 50 give an overlap of 22.
            float top = -118 + i * 28;
            float half = 22 + i * 8;
            using var tier = new SKPath();
            tier.MoveTo(0, top);
            tier.LineTo(half, top + 50);
            tier.LineTo(-half, top + 50);
            tier.Close();
            c.DrawPath(tier, Vertical(tier.Bounds, Hex(light), Hex(dark)));
            if (snow)
            {
                using var cap = new SKPath();
                cap.MoveTo(0, top);
                // At 18 below the tip the tier is 0.36 of half wide on either side, so 0.45 lets
                // the snow hang slightly over the edge.
                cap.LineTo(half * 0.45f, top + 18);
                cap.LineTo(-half * 0.45f, top + 18);
                cap.Close();
                c.DrawPath(cap, Fill(SKColors.White));
            }
        }
    }

    private static void Cactus(SKCanvas c)
    {
        var green = Fill(Hex("#4FA25A"));
        c.DrawRoundRect(new SKRect(-12, -90, 12, 0), 12, 12, green);
        c.DrawRoundRect(new SKRect(-34, -64, -20, -30), 7, 7, green);
        // This bar reaches from inside the left arm to inside the trunk; the same opaque green
        // hides the joints.
        c.DrawRect(new SKRect(-28, -38, -10, -28), green);
        c.DrawRoundRect(new SKRect(20, -76, 34, -44), 7, 7, green);
        c.DrawRect(new SKRect(10, -52, 28, -42), green);
        c.DrawLine(0, -84, 0, -8, Stroke(new SKColor(255, 255, 255, 70), 3));
    }

    private static void Palm(SKCanvas c)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(-6, 0);
        // The trunk ends at (16, -110), the point where the leaves start, so the two must be moved
        // together.
        trunk.QuadTo(4, -60, 16, -110);
        c.DrawPath(trunk, Stroke(Hex("#9A6B3A"), 12));
        for (int i = 0; i < 5; i++)
        {
            // Angles run from -180 to 0 degrees in steps of 45, a fan over the upper half. The
            // first leaf ends at (-44, -80), the middle one at (16, -120) and the last at (76,
            // -80).
            float a = -MathF.PI + i * MathF.PI / 4;
            using var leaf = new SKPath();
            leaf.MoveTo(16, -110);
            leaf.QuadTo(16 + 40 * MathF.Cos(a), -130 + 30 * MathF.Sin(a), 16 + 60 * MathF.Cos(a), -100 + 40 * MathF.Sin(a) + 20);
            c.DrawPath(leaf, Stroke(Hex("#2FA050"), 10));
        }
    }

    private static void Reeds(SKCanvas c)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Stalks spread from 8 apart at the ground to 12 apart at the tip. The double minus
            // adds 6 per step outwards, so the tips lie at -70 in the middle and -58 at the sides.
            c.DrawLine(i * 8, 0, i * 12, -70 - Math.Abs(i) * -6, Stroke(Hex("#6E8A3A"), 4));
            // The head uses the same x and the same drop as its stalk and reaches 8 below the tip,
            // which hides the stalk's end.
            c.DrawRoundRect(new SKRect(i * 12 - 4, -86 + Math.Abs(i) * 6, i * 12 + 4, -62 + Math.Abs(i) * 6), 4, 4, Fill(Hex("#7A4E2A")));
        }
    }

    private static void Rock(SKCanvas c, string light, string dark)
    {
        using var rock = new SKPath();
        rock.MoveTo(-36, 0);
        rock.LineTo(-28, -34);
        rock.LineTo(-6, -52);
        rock.LineTo(22, -44);
        rock.LineTo(36, -14);
        rock.LineTo(32, 0);
        rock.Close();
        c.DrawPath(rock, Vertical(rock.Bounds, Hex(light), Hex(dark)));
        c.DrawLine(-6, -52, 0, -20, Stroke(new SKColor(255, 255, 255, 50), 3));
    }

    private static void Lollipop(SKCanvas c, string accent)
    {
        c.DrawLine(0, 0, 0, -60, Stroke(SKColors.White, 6));
        // The disc reaches down to -54, past the stick's end at -60, so stick and sweet join
        // without a gap.
        c.DrawCircle(0, -80, 26, Fill(SKColors.White));
        using var swirl = Stroke(Hex(accent), 6);
        c.DrawArc(new SKRect(-20, -100, 20, -60), 0, 300, false, swirl);
        // Starting a quarter turn later than the outer arc puts the two 60-degree gaps at
        // different places, which reads as a swirl.
        c.DrawArc(new SKRect(-10, -90, 10, -70), 90, 300, false, swirl);
    }

    private static void Mushroom(SKCanvas c, string accent)
    {
        c.DrawRoundRect(new SKRect(-8, -36, 8, 0), 6, 6, Fill(Hex("#F5EBD8")));
        var cap = new SKRect(-30, -64, 30, -24);
        // Angles grow clockwise because y points down, so 180 plus 180 is the upper half; joining
        // to the centre gives the cap a flat underside at y -44.
        c.DrawArc(cap, 180, 180, true, Fill(Hex(accent)));
        c.DrawCircle(-10, -50, 5, Fill(SKColors.White));
        c.DrawCircle(10, -54, 4, Fill(SKColors.White));
        using var glow = Fill(Hex(accent).WithAlpha(60));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16);
        // Painted last and mostly transparent, so the accent colour tints the mushroom as well as
        // the air around it.
        c.DrawCircle(0, -44, 40, glow);
    }
}
