/*
 * Builds each map page as a picture and a matching JSON template from one set of node positions,
 * which is what keeps the painted road and the template's nodes aligned. WriteAll computes the
 * positions once per theme, then passes them to Paint and to Template. Node positions are
 * centre-based with y up, as the template needs them; ToPixel turns them into picture pixels for
 * painting. Randomness comes from seeds derived from the page number, so the order and number of
 * random draws decide how a page looks.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using static Brambleton.Sprites.Draw;

namespace Brambleton.Sprites;

/// <summary>
/// The level strip's twelve map pages: a landscape picture "Maps/mapN" and the page template "mapBg/mapN" that shows
/// it, whose eight children mark where the level nodes stand. The road on the picture runs through those very
/// points and leaves each page at the middle of its top and bottom edges, so pages stacked one above the other join.
/// </summary>
internal static class MapPages
{
    public const int Width = 1000;
    public const int Height = 1200;
    private const int Nodes = 8;

    /// <summary>
    /// Horizontal offset from the page's centre for each node, bottom first; there must be at least
    /// Nodes entries. With up to 40 of random shift, nodes stay between pixel x 160 and 840.
    /// </summary>
    private static readonly float[] BaseX = [-40, 250, 150, -200, -300, 20, 300, 90];

    /// <summary>
    /// Position in this list sets the page number: the first entry becomes map1.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("#9BE07A", "#5DBB4A", "#F4E2B0", Decor.Tree, "#3E9B3A"),
        new("#6FBF73", "#2F7F45", "#E8D49A", Decor.Pine, "#1F5F33"),
        new("#FBE3A1", "#E9B963", "#FFF3D0", Decor.Cactus, "#4FA25A"),
        new("#FCE7B4", "#F2CF85", "#FFFFFF", Decor.Palm, "#39A7D8"),
        new("#F3FAFF", "#C6E2F5", "#FFFFFF", Decor.SnowPine, "#7FA9C8"),
        new("#F9C784", "#E38B3D", "#FFF0D0", Decor.AutumnTree, "#C9562C"),
        new("#B9CF7A", "#7E9A45", "#E9E0B0", Decor.Reed, "#5F8A9A"),
        new("#F2A97A", "#C5603A", "#FBD9B5", Decor.Rock, "#8A3A22"),
        new("#9FE3D2", "#45B3A0", "#F2F5DA", Decor.Pond, "#2E86C9"),
        new("#FFC9E0", "#F58CB8", "#FFFFFF", Decor.Lollipop, "#B84D8A"),
        new("#3B4F8F", "#1E2A5A", "#C9D4FF", Decor.Mushroom, "#FFE68A"),
        new("#6B4A4A", "#33202A", "#F6C26B", Decor.Lava, "#FF6A2A"),
    ];

    public static void WriteAll(SpriteSink sink)
    {
        for (int page = 0; page < Themes.Length; page++)
        {
            var theme = Themes[page];
            // Nodes have a generator of their own, separate from the one given to Paint, so
            // changing the scenery's random draws cannot move them.
            var random = new Seeded((uint)(page + 1) * 7919u);
            var nodes = NodePositions(random);
            sink.Png($"Maps/map{page + 1}", Width, Height, c => Paint(c, theme, nodes, new Seeded((uint)(page + 1) * 104729u)));
            sink.Text($"mapBg/map{page + 1}", Template(page + 1, nodes));
        }
    }

    /// <summary>Node positions relative to the page's centre, canvas units with y up, bottom node first.</summary>
    private static SKPoint[] NodePositions(Seeded random)
    {
        var nodes = new SKPoint[Nodes];
        // The 220 leaves 110 free at top and bottom: eight nodes, 140 apart, run from y -490 to
        // 490.
        float step = (Height - 220f) / (Nodes - 1);
        for (int i = 0; i < Nodes; i++)
        {
            float x = BaseX[i] + random.Range(-40f, 40f);
            float y = -(Height - 220f) / 2f + i * step;
            // Rounding happens before the positions are shared, so picture and template hold the
            // same whole numbers.
            nodes[i] = new SKPoint(MathF.Round(x), MathF.Round(y));
        }
        return nodes;
    }

    /// <summary>
    /// Flips y as well as shifting the origin: the bottom node's y of -490 becomes pixel 1090.
    /// </summary>
    private static SKPoint ToPixel(SKPoint p) => new(Width / 2f + p.X, Height / 2f - p.Y);

    private static void Paint(SKCanvas c, Theme theme, SKPoint[] nodes, Seeded random)
    {
        var all = new SKRect(0, 0, Width, Height);
        c.DrawRect(all, Vertical(all, Hex(theme.Top), Hex(theme.Bottom)));
        // Soft patches of light and shade give the ground some relief.
        for (int i = 0; i < 14; i++)
        {
            var centre = new SKPoint(random.Range(0, Width), random.Range(0, Height));
            float r = random.Range(120, 260);
            byte alpha = (byte)random.Range(18, 40);
            var tone = i % 2 == 0 ? new SKColor(255, 255, 255, alpha) : new SKColor(0, 0, 0, alpha);
            // Fading to the same tone with zero alpha lets the patch vanish without a visible rim.
            c.DrawCircle(centre, r, Radial(centre, r, tone, tone.WithAlpha(0)));
        }
        using var road = Road(nodes);
        var decorations = new List<SKPoint>();
        // Random spots are tried until 26 fit; the cap of 400 tries guarantees an end, so a
        // crowded page may get fewer.
        for (int tries = 0; decorations.Count < 26 && tries < 400; tries++)
        {
            var p = new SKPoint(random.Range(40, Width - 40), random.Range(40, Height - 40));
            // The road's dark edge reaches 43 from its middle line, so 110 leaves room beside it;
            // the other test keeps decorations more than 90 apart.
            if (!NearRoad(road, p, 110) && decorations.TrueForAll(d => SKPoint.Distance(d, p) > 90))
            {
                decorations.Add(p);
            }
        }
        // Sorted from top to bottom so that things lower on the page, which look nearer, are
        // painted over those behind.
        decorations.Sort((a, b) => a.Y.CompareTo(b.Y));
        // Has to come before the road, which crosses lakes and rivers.
        Decorations.Ground(c, theme, random);
        // 86 wide under a road of 70 leaves a dark border of 8 on both sides.
        using (var edge = Stroke(new SKColor(0, 0, 0, 40), 86))
        {
            c.DrawPath(road, edge);
        }
        c.DrawPath(road, Stroke(Hex(theme.Road), 70));
        using (var dashes = Stroke(new SKColor(255, 255, 255, 150), 8))
        {
            // Round caps add 4 at both ends, so a dash of 24 shows as 32 and the gap of 30 as 22.
            dashes.PathEffect = SKPathEffect.CreateDash([24, 30], 0);
            c.DrawPath(road, dashes);
        }
        foreach (var node in nodes)
        {
            var p = ToPixel(node);
            // A slightly larger, lower dark oval under the pale one makes the node's plate look
            // raised.
            c.DrawOval(new SKRect(p.X - 56, p.Y - 22, p.X + 56, p.Y + 30), Fill(new SKColor(0, 0, 0, 50)));
            c.DrawOval(new SKRect(p.X - 50, p.Y - 26, p.X + 50, p.Y + 22), Fill(new SKColor(255, 255, 255, 200)));
        }
        foreach (var p in decorations)
        {
            Decorations.One(c, theme, p, random.Range(0.8f, 1.25f));
        }
    }

    /// <summary>A smooth road from the bottom edge's middle through every node to the top edge's middle.</summary>
    private static SKPath Road(SKPoint[] nodes)
    {
        // The end points lie 40 outside the page so that the stroke's rounded ends are cut off by
        // the picture's edge.
        var points = new List<SKPoint> { new(Width / 2f, Height + 40) };
        foreach (var node in nodes)
        {
            points.Add(ToPixel(node));
        }
        points.Add(new SKPoint(Width / 2f, -40));
        var path = new SKPath();
        path.MoveTo(points[0]);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // The first and last segments have no outer neighbour, so the end point stands in for
            // it; ten points give nine curves.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            // Catmull-Rom through the points as cubic Béziers.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        return path;
    }

    /// <summary>
    /// Samples the road's middle line every 20 pixels and answers true at the first sample closer
    /// than distance. The nearest sample is at most 10 along the road from the closest point, so at
    /// 110 the error stays below one pixel.
    /// </summary>
    private static bool NearRoad(SKPath road, SKPoint p, float distance)
    {
        using var measure = new SKPathMeasure(road);
        for (float d = 0; d < measure.Length; d += 20)
        {
            if (measure.GetPosition(d, out var q) && SKPoint.Distance(p, q) < distance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Writes the page's JSON by hand. The invariant culture keeps number formatting independent of
    /// the machine, doubled braces in interpolated strings come out as single ones, and the
    /// children are named n0 to n7 from the bottom node up.
    /// </summary>
    private static string Template(int number, SKPoint[] nodes)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\n  \"name\": \"map{number}\",\n  \"rect\": {{ \"sizeDelta\": [{Width}, {Height}] }},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"components\": [ {{ \"type\": \"Image\", \"Sprite\": \"Maps/map{number}\", \"RaycastTarget\": false }} ],\n");
        text.Append("  \"children\": [\n");
        for (int i = 0; i < nodes.Length; i++)
        {
            // JSON allows no comma after the last element.
            string comma = i + 1 < nodes.Length ? "," : "";
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"n{i}\", \"rect\": {{ \"anchoredPosition\": [{nodes[i].X}, {nodes[i].Y}], \"sizeDelta\": [10, 10] }} }}{comma}\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
