/*
 * Draws the screens' shared sprites and writes them through the sink. WriteAll is the list of what
 * exists: it ties a resource path and canvas size to a drawing method, and variants such as the
 * button colours or the lit and unlit star reuse one method with other arguments. Button and Panel
 * call the sink themselves, while the remaining methods just paint on the canvas they receive.
 * Their coordinates are fixed pixels for the size given in WriteAll, so a size changed there needs
 * its drawing changed too. Within a drawing, order is depth: shadow, body, outline, then details.
 */
using SkiaSharp;
using static Brambleton.Sprites.Draw;

namespace Brambleton.Sprites;

/// <summary>Buttons, panels, stars, coins, flags, the guide hand and the small icons of the screens (under "Atlas/").</summary>
internal static class UiSprites
{
    /// <summary>Sliced sprites keep this border (texture pixels) on every side.</summary>
    public const int ButtonBorder = 48;

    public static void WriteAll(SpriteSink sink)
    {
        Button(sink, "Atlas/btnGreen", "#7EE05A", "#2FA838", "#1D7A2A");
        Button(sink, "Atlas/btnOrange", "#FFC45A", "#F28A1E", "#B55A0E");
        Button(sink, "Atlas/btnBlue", "#6FD0FF", "#2F8FE0", "#1C5FA8");
        Button(sink, "Atlas/btnGrey", "#D8DDE2", "#A5ADB5", "#6F7780");
        Button(sink, "Atlas/btnPurple", "#C89CFF", "#8E54E0", "#5E2FA8");
        Panel(sink, "Atlas/panel", "#FFF8E8", "#FBE7BE", "#C9964E");
        Panel(sink, "Atlas/cell", "#FFFFFF", "#E3F2FB", "#7DA9C4");
        sink.Png("Atlas/panelDark", 160, 160, DarkPanel);
        // Radius 62 on a 128 canvas leaves 2 pixels around the disc for its smoothed edge.
        sink.Png("Atlas/round", 128, 128, c => c.DrawCircle(64, 64, 62, Fill(SKColors.White)));
        // Both star states share one outline, so swapping the sprites changes colour without
        // moving the star.
        sink.Png("Atlas/starOn", 160, 160, c => StarShape(c, "#FFE45C", "#FFAA1C", "#B86A00"));
        sink.Png("Atlas/starOff", 160, 160, c => StarShape(c, "#B9C2CC", "#8B96A3", "#5A6470"));
        sink.Png("Atlas/coin", 96, 96, Coin);
        sink.Png("Atlas/have", 64, 64, Have);
        sink.Png("Atlas/flagPass", 96, 120, c => Flag(c, "#37C24B", "#1F8A32", tick: true));
        sink.Png("Atlas/flagLock", 96, 120, c => Flag(c, "#A0A8B2", "#6E7782", tick: false));
        sink.Png("Atlas/flagCur", 120, 150, c => CurrentMarker(c));
        sink.Png("Atlas/hand", 160, 190, Hand);
        sink.Png("Atlas/tapIcon", 128, 128, c => TouchIcon(c, hold: false));
        sink.Png("Atlas/holdIcon", 128, 128, c => TouchIcon(c, hold: true));
        sink.Png("Atlas/gear", 128, 128, Gear);
        sink.Png("Atlas/close", 96, 96, Close);
        sink.Png("Atlas/bannerWin", 880, 240, c => Banner(c, "#FFD84A", "#F59A14", "#A85A00"));
        sink.Png("Atlas/bannerFail", 880, 240, c => Banner(c, "#9FB4C8", "#5E7891", "#37495C"));
        sink.Png("Atlas/iconSound", 96, 96, c => Speaker(c));
        sink.Png("Atlas/iconMusic", 96, 96, c => Note(c));
        sink.Png("Atlas/iconVibrate", 96, 96, c => Phone(c));
        sink.Png("Atlas/iconAd", 96, 96, c => Video(c));
        sink.Png("Atlas/rays", 512, 512, Rays);
        sink.Png("Atlas/restart", 96, 96, Restart);
        sink.Png("Atlas/shop", 96, 96, Shop);
    }

    private static void Button(SpriteSink sink, string path, string light, string mid, string dark) =>
        sink.Png(path, 128, 128, c =>
        {
            // The corner curve ends 40 pixels from the left, 4 plus the radius of 36, which keeps
            // it inside ButtonBorder when the sprite is stretched.
            var body = new SKRect(4, 4, 124, 116);
            Shadow(c, RoundRect(body, 36), 6, 4, 80);
            // The same shape 6 lower in the dark colour; the body then covers all but a strip at
            // the bottom, which gives the button its thickness.
            c.DrawRoundRect(new SKRect(4, 10, 124, 122), 36, 36, Fill(Hex(dark)));
            c.DrawRoundRect(body, 36, 36, Vertical(body, Hex(light), Hex(mid)));
            Gloss(c, body, 36);
            c.DrawRoundRect(body, 36, 36, Stroke(new SKColor(255, 255, 255, 90), 3));
        });

    private static void Panel(SpriteSink sink, string path, string top, string bottom, string edge) =>
        sink.Png(path, 160, 160, c =>
        {
            var body = new SKRect(8, 6, 152, 148);
            Shadow(c, RoundRect(body, 44), 6, 5, 70);
            c.DrawRoundRect(body, 44, 44, Vertical(body, Hex(top), Hex(bottom)));
            c.DrawRoundRect(body, 44, 44, Stroke(Hex(edge), 6));
            // A negative inflate shrinks the rectangle by 10 on each side, placing a pale line
            // inside the coloured edge.
            var inner = SKRect.Inflate(body, -10, -10);
            c.DrawRoundRect(inner, 36, 36, Stroke(new SKColor(255, 255, 255, 160), 3));
        });

    private static void DarkPanel(SKCanvas c)
    {
        // Inset 4 plus radius 44 ends the corners exactly at the 48 pixels of ButtonBorder.
        var body = new SKRect(4, 4, 156, 156);
        c.DrawRoundRect(body, 44, 44, Fill(new SKColor(20, 40, 60, 150)));
        c.DrawRoundRect(body, 44, 44, Stroke(new SKColor(255, 255, 255, 60), 3));
    }

    private static void StarShape(SKCanvas c, string light, string mid, string edge)
    {
        // The centre is below the canvas's middle because a star reaches further up than down: its
        // top tip is at y 12 and its lowest tips are near 146, which leaves similar margins.
        var star = Star(80, 86, 74, 34);
        Shadow(c, star, 5, 4, 80);
        var bounds = star.Bounds;
        c.DrawPath(star, Vertical(bounds, Hex(light), Hex(mid)));
        c.DrawPath(star, Stroke(Hex(edge), 6));
        // A smaller star, shifted up and left, serves as the highlight.
        using var shine = Star(72, 70, 26, 12);
        c.DrawPath(shine, Fill(new SKColor(255, 255, 255, 90)));
    }

    private static void Coin(SKCanvas c)
    {
        Shadow(c, Circle(48, 48, 42), 3, 3, 80);
        // The dark disc sits 4 lower than the face drawn next, so a crescent of it remains as the
        // coin's edge.
        c.DrawCircle(48, 50, 42, Fill(Hex("#C07A00")));
        c.DrawCircle(48, 46, 42, Radial(new SKPoint(38, 34), 56, Hex("#FFF1A0"), Hex("#F5B40F")));
        c.DrawCircle(48, 46, 30, Stroke(Hex("#D18E00"), 5));
        using var font = new SKFont(SKTypeface.Default, 38) { Embolden = true };
        using var text = Fill(Hex("#C27A00"));
        // The 60 is the text's baseline, not its middle, and the glyph's shape depends on the
        // default typeface of the machine.
        c.DrawText("$", 48, 60, SKTextAlign.Center, font, text);
    }

    private static void Have(SKCanvas c)
    {
        c.DrawCircle(32, 32, 28, Fill(Hex("#2FB84A")));
        c.DrawCircle(32, 32, 28, Stroke(SKColors.White, 5));
        using var tick = new SKPath();
        tick.MoveTo(19, 33);
        tick.LineTo(28, 42);
        tick.LineTo(45, 23);
        // The path stays open on purpose: it is stroked, and closing it would turn the tick into a
        // triangle.
        c.DrawPath(tick, Stroke(SKColors.White, 7));
    }

    private static void Flag(SKCanvas c, string cloth, string dark, bool tick)
    {
        c.DrawOval(new SKRect(14, 100, 66, 116), Fill(new SKColor(0, 0, 0, 60)));
        c.DrawRoundRect(new SKRect(22, 10, 30, 110), 4, 4, Fill(Hex("#6B4A2B")));
        using var flag = new SKPath();
        flag.MoveTo(30, 14);
        flag.CubicTo(52, 4, 66, 26, 90, 16);
        flag.LineTo(90, 62);
        // The lower edge is the upper one moved down by 46 and run backwards, control points
        // included, so the cloth keeps its height along the wave.
        flag.CubicTo(66, 72, 52, 50, 30, 60);
        flag.Close();
        c.DrawPath(flag, Vertical(flag.Bounds, Hex(cloth), Hex(dark)));
        c.DrawPath(flag, Stroke(new SKColor(0, 0, 0, 60), 3));
        if (tick)
        {
            using var mark = new SKPath();
            mark.MoveTo(46, 38);
            mark.LineTo(56, 48);
            mark.LineTo(74, 28);
            c.DrawPath(mark, Stroke(SKColors.White, 7));
        }
        else
        {
            var shackle = new SKRect(50, 24, 70, 44);
            // The upper half of the oval forms the shackle; its ends, at y 34, meet the top of the
            // lock's body drawn next.
            c.DrawArc(shackle, 180, 180, false, Stroke(SKColors.White, 5));
            c.DrawRoundRect(new SKRect(45, 34, 75, 54), 4, 4, Fill(SKColors.White));
        }
        // Comes last so that the knob covers the top of the pole.
        c.DrawCircle(26, 10, 7, Fill(Hex("#FFD23F")));
    }

    private static void CurrentMarker(SKCanvas c)
    {
        c.DrawOval(new SKRect(24, 126, 96, 146), Fill(new SKColor(0, 0, 0, 70)));
        using var pin = new SKPath();
        pin.MoveTo(60, 132);
        pin.CubicTo(20, 80, 12, 62, 12, 52);
        // The arc starts at (12, 52), where the curve before it ended, and finishes at (108, 52),
        // where the next begins. With false it continues the same contour, so the pin stays one
        // closed outline.
        pin.ArcTo(new SKRect(12, 4, 108, 100), 180, 180, false);
        pin.CubicTo(108, 62, 100, 80, 60, 132);
        pin.Close();
        Shadow(c, pin, 4, 4, 90);
        c.DrawPath(pin, Vertical(pin.Bounds, Hex("#FF6B6B"), Hex("#D62D3A")));
        c.DrawPath(pin, Stroke(SKColors.White, 5));
        // Centred on (60, 52), the middle of the pin's round head.
        c.DrawPath(Star(60, 52, 28, 12), Fill(Hex("#FFE45C")));
    }

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        // A pointing hand, finger up-left, drawn as one rounded outline.
        hand.MoveTo(46, 20);
        // The outline runs clockwise: fingertip, three folded fingers, heel of the hand, then the
        // thumb.
        hand.CubicTo(46, 6, 70, 6, 70, 20);
        hand.LineTo(70, 82);
        hand.CubicTo(74, 70, 96, 72, 96, 88);
        hand.CubicTo(100, 78, 120, 80, 120, 96);
        hand.CubicTo(126, 88, 144, 92, 144, 108);
        hand.LineTo(144, 138);
        hand.CubicTo(144, 168, 126, 184, 100, 184);
        hand.LineTo(80, 184);
        hand.CubicTo(60, 184, 50, 172, 40, 156);
        hand.LineTo(14, 112);
        hand.CubicTo(8, 100, 24, 88, 36, 100);
        hand.LineTo(46, 112);
        // Closing draws the finger's long left side, from (46, 112) back up to (46, 20).
        hand.Close();
        Shadow(c, hand, 6, 5, 90);
        c.DrawPath(hand, Vertical(hand.Bounds, Hex("#FFFFFF"), Hex("#FFE0C4")));
        c.DrawPath(hand, Stroke(Hex("#3B2A20"), 6));
        // These two creases carry on downwards from the notches at x 96 and 120, where the
        // outlines of neighbouring fingers meet.
        c.DrawLine(96, 90, 96, 118, Stroke(Hex("#3B2A20"), 4));
        c.DrawLine(120, 100, 120, 122, Stroke(Hex("#3B2A20"), 4));
    }

    private static void TouchIcon(SKCanvas c, bool hold)
    {
        c.DrawCircle(64, 64, 60, Fill(new SKColor(255, 255, 255, 235)));
        c.DrawCircle(64, 64, 60, Stroke(Hex(hold ? "#F28A1E" : "#2F8FE0"), 6));
        if (hold)
        {
            // Starts at the top and sweeps three quarters clockwise to the left side, like a timer
            // still filling; the tap version has a full ring instead.
            c.DrawArc(new SKRect(22, 22, 106, 106), -90, 270, false, Stroke(Hex("#F28A1E"), 9));
            c.DrawCircle(64, 64, 20, Fill(Hex("#F28A1E")));
        }
        else
        {
            c.DrawCircle(64, 64, 36, Stroke(Hex("#2F8FE0"), 5));
            c.DrawCircle(64, 64, 18, Fill(Hex("#2F8FE0")));
        }
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // The tooth is defined pointing straight up and turned about the gear's centre in
            // steps of 45 degrees. It spans y 8 to 36 while the wheel starts at 24, so 12 pixels
            // overlap and 16 stick out.
            using var tooth = Rotated(64, 64, a, new SKRect(54, 8, 74, 36));
            gear.AddPath(tooth);
        }
        gear.AddCircle(64, 64, 40);
        // Merges teeth and wheel into one outline; otherwise the stroke below would also trace the
        // edges hidden inside. If merging yields null, the unmerged path is used.
        using var simple = gear.Simplify() ?? gear;
        Shadow(c, simple, 4, 3, 80);
        c.DrawPath(simple, Vertical(simple.Bounds, Hex("#FFFFFF"), Hex("#CFE3F2")));
        c.DrawPath(simple, Stroke(Hex("#2E5A7A"), 5));
        // The hub is a painted dot, not a hole.
        c.DrawCircle(64, 64, 16, Fill(Hex("#2E5A7A")));
    }

    /// <summary>
    /// Takes the angle in radians and returns a new path that the caller disposes.
    /// </summary>
    private static SKPath Rotated(float cx, float cy, float angle, SKRect rect)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, 5, 5);
        path.Transform(SKMatrix.CreateRotation(angle, cx, cy));
        return path;
    }

    private static void Close(SKCanvas c)
    {
        Shadow(c, Circle(48, 46, 40), 4, 3, 90);
        // The rectangle is the circle's bounding box, so the gradient spans it from top to bottom.
        c.DrawCircle(48, 46, 40, Vertical(new SKRect(8, 6, 88, 86), Hex("#FF7A7A"), Hex("#D63A3A")));
        c.DrawCircle(48, 46, 40, Stroke(SKColors.White, 5));
        c.DrawLine(34, 32, 62, 60, Stroke(SKColors.White, 9));
        c.DrawLine(62, 32, 34, 60, Stroke(SKColors.White, 9));
    }

    private static void Banner(SKCanvas c, string light, string mid, string dark)
    {
        using var tails = new SKPath();
        tails.MoveTo(20, 70);
        tails.LineTo(140, 70);
        tails.LineTo(140, 200);
        tails.LineTo(20, 200);
        tails.LineTo(60, 135);
        tails.Close();
        // The right tail is the left one mirrored about x 440, as a second contour in the same
        // path. The points at x 60 and 820 cut the notches.
        tails.MoveTo(860, 70);
        tails.LineTo(740, 70);
        tails.LineTo(740, 200);
        tails.LineTo(860, 200);
        tails.LineTo(820, 135);
        tails.Close();
        c.DrawPath(tails, Fill(Hex(dark)));
        using var body = new SKPath();
        body.MoveTo(100, 40);
        // A quadratic curve reaches halfway to its control point, so the top edge rises from 40 to
        // 20 in the middle. The bottom edge rises from 180 to 160 likewise, and the ribbon stays
        // 140 high.
        body.QuadTo(440, 0, 780, 40);
        body.LineTo(780, 180);
        body.QuadTo(440, 140, 100, 180);
        body.Close();
        // Drawn after the tails so that the body hides their inner ends, 40 pixels on either side.
        Shadow(c, body, 8, 6, 90);
        c.DrawPath(body, Vertical(body.Bounds, Hex(light), Hex(mid)));
        c.DrawPath(body, Stroke(new SKColor(255, 255, 255, 150), 6));
    }

    private static void Speaker(SKCanvas c)
    {
        using var box = new SKPath();
        box.MoveTo(16, 36);
        box.LineTo(32, 36);
        box.LineTo(52, 18);
        box.LineTo(52, 78);
        box.LineTo(32, 60);
        box.LineTo(16, 60);
        box.Close();
        c.DrawPath(box, Fill(SKColors.White));
        // Both waves open to the right, 50 degrees above and below the horizontal, and are centred
        // at y 48 like the box.
        c.DrawArc(new SKRect(44, 30, 70, 66), -50, 100, false, Stroke(SKColors.White, 6));
        c.DrawArc(new SKRect(40, 18, 84, 78), -50, 100, false, Stroke(SKColors.White, 6));
    }

    private static void Note(SKCanvas c)
    {
        c.DrawOval(new SKRect(14, 60, 42, 82), Fill(SKColors.White));
        c.DrawOval(new SKRect(52, 52, 80, 74), Fill(SKColors.White));
        // Each stem is 6 wide and placed 3 inside its head's right edge, at 42 and 80, so the
        // sides line up. The right note is 8 higher at head and top, which slants the beam.
        c.DrawLine(39, 70, 39, 22, Stroke(SKColors.White, 6));
        c.DrawLine(77, 62, 77, 14, Stroke(SKColors.White, 6));
        c.DrawLine(39, 22, 77, 14, Stroke(SKColors.White, 10));
    }

    private static void Phone(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(32, 14, 64, 82), 8, 8, Stroke(SKColors.White, 6));
        c.DrawCircle(48, 72, 3, Fill(SKColors.White));
        // Vibration marks stand 30 and 40 from the phone's middle at x 48; the outer pair is
        // shorter, so the shaking seems to fade.
        c.DrawLine(18, 34, 18, 62, Stroke(SKColors.White, 5));
        c.DrawLine(78, 34, 78, 62, Stroke(SKColors.White, 5));
        c.DrawLine(8, 40, 8, 56, Stroke(SKColors.White, 4));
        c.DrawLine(88, 40, 88, 56, Stroke(SKColors.White, 4));
    }

    private static void Video(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(10, 24, 68, 72), 10, 10, Fill(SKColors.White));
        using var lens = new SKPath();
        // The lens begins 2 pixels right of the body, and that gap keeps the two white shapes
        // apart.
        lens.MoveTo(70, 42);
        lens.LineTo(88, 30);
        lens.LineTo(88, 66);
        lens.LineTo(70, 54);
        lens.Close();
        c.DrawPath(lens, Fill(SKColors.White));
        using var play = new SKPath();
        play.MoveTo(32, 36);
        play.LineTo(50, 48);
        play.LineTo(32, 60);
        play.Close();
        c.DrawPath(play, Fill(Hex("#F28A1E")));
    }

    private static void Restart(SKCanvas c)
    {
        // Runs clockwise from one o'clock for 290 degrees, leaving a gap of 70; the arrowhead
        // covers the starting end near (63, 22).
        c.DrawArc(new SKRect(18, 18, 78, 78), -60, 290, false, Stroke(SKColors.White, 11));
        using var head = new SKPath();
        head.MoveTo(60, 6);
        head.LineTo(84, 26);
        head.LineTo(56, 38);
        head.Close();
        c.DrawPath(head, Fill(SKColors.White));
    }

    private static void Shop(SKCanvas c)
    {
        using var basket = new SKPath();
        basket.MoveTo(22, 28);
        basket.LineTo(86, 28);
        basket.LineTo(76, 62);
        basket.LineTo(32, 62);
        basket.Close();
        c.DrawLine(6, 16, 20, 16, Stroke(SKColors.White, 7));
        // Separate lines share their end points, and the round caps fill the corners between them.
        c.DrawLine(20, 16, 32, 62, Stroke(SKColors.White, 7));
        c.DrawPath(basket, Fill(SKColors.White));
        c.DrawLine(32, 62, 30, 72, Stroke(SKColors.White, 6));
        c.DrawLine(30, 72, 78, 72, Stroke(SKColors.White, 6));
        c.DrawCircle(36, 84, 7, Fill(SKColors.White));
        c.DrawCircle(72, 84, 7, Fill(SKColors.White));
    }

    private static void Rays(SKCanvas c)
    {
        for (int i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            float a0 = i * MathF.PI / 8;
            // A ray is 11.25 degrees wide at a step of 22.5, so rays and gaps are equal.
            float a1 = a0 + MathF.PI / 16;
            ray.MoveTo(256, 256);
            ray.LineTo(256 + 256 * MathF.Cos(a0), 256 + 256 * MathF.Sin(a0));
            ray.LineTo(256 + 256 * MathF.Cos(a1), 256 + 256 * MathF.Sin(a1));
            ray.Close();
            // Alpha falls to zero at radius 256, so the rays fade out before their straight outer
            // edges could show.
            c.DrawPath(ray, Radial(new SKPoint(256, 256), 256, new SKColor(255, 250, 210, 170), new SKColor(255, 250, 210, 0)));
        }
    }
}
