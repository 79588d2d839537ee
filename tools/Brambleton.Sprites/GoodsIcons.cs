/*
 * Draws the goods icons by pairing one shared disc with a different emblem each. WriteAll hands
 * the sink a drawing callback per icon; the sink runs it on a clear 160 x 160 canvas, where Disc
 * paints shadow, disc, rim and shine and then calls the emblem method it was given. Emblems
 * therefore use the disc's coordinates, whose centre is (80, 78), and lie on top of the shine.
 */
using SkiaSharp;
using static Brambleton.Sprites.Draw;

namespace Brambleton.Sprites;

/// <summary>The goods bar's four icons, "Atlas/goods_" plus the goods kind: a coloured disc with a white emblem.</summary>
internal static class GoodsIcons
{
    public static void WriteAll(SpriteSink sink)
    {
        sink.Png("Atlas/goods_AddSpeed", 160, 160, c => Disc(c, "#FFB347", "#F0651F", SpeedEmblem));
        sink.Png("Atlas/goods_Shield", 160, 160, c => Disc(c, "#7FD8FF", "#2E7FD9", ShieldEmblem));
        sink.Png("Atlas/goods_Jump", 160, 160, c => Disc(c, "#A6F06B", "#2FA838", JumpEmblem));
        sink.Png("Atlas/goods_Paving", 160, 160, c => Disc(c, "#E0B27A", "#9A6234", PavingEmblem));
    }

    private static void Disc(SKCanvas c, string light, string dark, Action<SKCanvas> emblem)
    {
        // This square and the shadow's circle describe the same disc, centre (80, 78) and radius
        // 70; change them together.
        var bounds = new SKRect(10, 8, 150, 148);
        Shadow(c, Circle(80, 78, 70), 5, 4, 90);
        // The farthest rim point is about 106 from the offset light centre, so a radius of 110
        // spreads the gradient over the whole disc.
        c.DrawOval(bounds, Radial(new SKPoint(60, 48), 110, Hex(light), Hex(dark)));
        c.DrawOval(bounds, Stroke(SKColors.White, 6));
        using var shine = new SKPath();
        shine.AddOval(new SKRect(34, 20, 126, 70));
        c.DrawPath(shine, Vertical(shine.Bounds, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)));
        emblem(c);
    }

    private static void SpeedEmblem(SKCanvas c)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(92, 30);
        bolt.LineTo(54, 86);
        bolt.LineTo(78, 86);
        bolt.LineTo(66, 130);
        bolt.LineTo(108, 68);
        bolt.LineTo(84, 68);
        bolt.Close();
        Shadow(c, bolt, 3, 2, 70);
        c.DrawPath(bolt, Fill(SKColors.White));
        // Three streaks left of the bolt, the middle one set 6 further left at its start.
        c.DrawLine(30, 64, 48, 64, Stroke(new SKColor(255, 255, 255, 200), 6));
        c.DrawLine(24, 84, 44, 84, Stroke(new SKColor(255, 255, 255, 200), 6));
        c.DrawLine(30, 104, 48, 104, Stroke(new SKColor(255, 255, 255, 200), 6));
    }

    private static void ShieldEmblem(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(80, 30);
        shield.CubicTo(96, 40, 110, 42, 120, 42);
        shield.CubicTo(120, 92, 104, 116, 80, 130);
        // The left side mirrors the right about x 80, control points included: 120 becomes 40 and
        // 104 becomes 56.
        shield.CubicTo(56, 116, 40, 92, 40, 42);
        shield.CubicTo(50, 42, 64, 40, 80, 30);
        shield.Close();
        Shadow(c, shield, 3, 2, 70);
        c.DrawPath(shield, Fill(SKColors.White));
        // The star repeats the dark blue that WriteAll gives this disc, so it looks like a hole in
        // the shield; keep the two colours equal.
        c.DrawPath(Star(80, 78, 22, 10), Fill(Hex("#2E7FD9")));
    }

    private static void JumpEmblem(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(80, 26);
        arrow.LineTo(116, 68);
        arrow.LineTo(94, 68);
        arrow.LineTo(94, 104);
        arrow.LineTo(66, 104);
        arrow.LineTo(66, 68);
        arrow.LineTo(44, 68);
        arrow.Close();
        Shadow(c, arrow, 3, 2, 70);
        c.DrawPath(arrow, Fill(SKColors.White));
        // Zero to 180 degrees is the lower half of the oval, a curve under the arrow that bottoms
        // out at y 132.
        c.DrawArc(new SKRect(46, 102, 114, 132), 0, 180, false, Stroke(SKColors.White, 7));
    }

    private static void PavingEmblem(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Planks are 18 high at a pitch of 26, leaving gaps of 8, and each is 6 shorter at
            // both ends than the one above: 36 to 124, 42 to 118, 48 to 112.
            float y = 46 + i * 26;
            float inset = i * 6;
            var plank = new SKRect(36 + inset, y, 124 - inset, y + 18);
            c.DrawRoundRect(plank, 5, 5, Fill(SKColors.White));
            c.DrawLine(plank.Left + 14, plank.MidY, plank.Left + 30, plank.MidY, Stroke(Hex("#C48A50"), 3));
        }
        // The faint bar begins at y 116, exactly where the last plank ends.
        c.DrawRoundRect(new SKRect(50, 116, 110, 126), 4, 4, Fill(new SKColor(255, 255, 255, 170)));
    }
}
