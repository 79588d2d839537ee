using System.Numerics;

namespace highlight;

/// <summary>2D overlap tests between disks, capsules, boxes, sectors and rectangles.</summary>
public static class CollisionX
{
    /// <summary>Squared distance from x to the segment from x0 along u (to x0 itself for a zero-length segment).</summary>
    public static float SegmentPointSqrDistance(Vector2 x0, Vector2 u, Vector2 x)
    {
        float uLengthSquared = u.LengthSquared();
        float t = uLengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(x - x0, u) / uLengthSquared, 0f, 1f);
        return (x - (x0 + (t * u))).LengthSquared();
    }

    public static bool IsCapsuleDiskIntersect(Vector2 x0, Vector2 u, float capsuleRadius, Vector2 centre, float diskRadius)
    {
        float reach = capsuleRadius + diskRadius;
        return SegmentPointSqrDistance(x0, u, centre) <= reach * reach;
    }

    /// <summary>An axis-aligned box (centre, half extents) against a disk.</summary>
    public static bool IsAabbDiskIntersect(Vector2 boxCentre, Vector2 halfExtents, Vector2 centre, float radius)
    {
        Vector2 outside = Vector2.Max(Vector2.Abs(centre - boxCentre) - halfExtents, Vector2.Zero);
        return outside.LengthSquared() <= radius * radius;
    }

    /// <summary>A sector (apex, unit direction, half angle in degrees, radius) against a disk.</summary>
    public static bool IsSectorDiskIntersect(Vector2 apex, Vector2 direction, float halfAngle, float sectorRadius, Vector2 centre, float radius)
    {
        Vector2 w = centre - apex;
        float reach = sectorRadius + radius;
        if (w.LengthSquared() > reach * reach)
        {
            return false;
        }

        float px = Vector2.Dot(w, direction);
        float py = MathF.Abs(Vector2.Dot(w, new Vector2(-direction.Y, direction.X)));
        float theta = halfAngle * MathX.Deg2Rad;
        if (px > w.Length() * MathF.Cos(theta))
        {
            return true;
        }

        var edge = new Vector2(sectorRadius * MathF.Cos(theta), sectorRadius * MathF.Sin(theta));
        return SegmentPointSqrDistance(Vector2.Zero, edge, new Vector2(px, py)) <= radius * radius;
    }

    public static float DistanceBetweenTwoPoints(float x1, float y1, float x2, float y2) =>
        MathF.Sqrt(((x2 - x1) * (x2 - x1)) + ((y2 - y1) * (y2 - y1)));

    /// <summary>Distance from (px, py) to the infinite line through (x1, y1) and (x2, y2).</summary>
    public static float DistanceFromPointToLine(float px, float py, float x1, float y1, float x2, float y2) =>
        MathF.Abs((y1 * x2) - (x1 * y2) + ((x1 - x2) * py) + ((y2 - y1) * px))
        / MathF.Sqrt(((x1 - x2) * (x1 - x2)) + ((y2 - y1) * (y2 - y1)));

    /// <summary>Distance from a point (relative to the origin) to the line through the origin along (dx, dy).</summary>
    public static float DistanceFromPointToLineDir(float px, float py, float dx, float dy) =>
        MathF.Abs((py * dx) - (px * dy)) / MathF.Sqrt((dx * dx) + (dy * dy));

    /// <summary>
    /// A circle against the rectangle spanned around corner P0 by P1 and P2; the distances from the two lines
    /// through P0 are unsigned, so the test is symmetric about both lines.
    /// </summary>
    public static bool IsCircleIntersectRectangle(float cx, float cy, float r, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        float s1 = DistanceBetweenTwoPoints(x0, y0, x2, y2);
        float s2 = DistanceBetweenTwoPoints(x0, y0, x1, y1);
        float m = DistanceFromPointToLine(cx, cy, x0, y0, x1, y1);
        if (m > s1 + r)
        {
            return false;
        }

        float n = DistanceFromPointToLine(cx, cy, x0, y0, x2, y2);
        if (n > s2 + r)
        {
            return false;
        }

        return ReachesCorner(m, s1, n, s2, r);
    }

    /// <summary>
    /// A circle against a rectangle given by its centre, its axis, the half extent across the axis (h) and
    /// the half extent along it (l).
    /// </summary>
    public static bool IsCircleIntersectRectangleDir(float cx, float cy, float r, float rx, float ry, float ax, float ay, float h, float l)
    {
        float dx = cx - rx;
        float dy = cy - ry;
        float m = DistanceFromPointToLineDir(dx, dy, ax, ay);
        if (m > r + h)
        {
            return false;
        }

        float n = DistanceFromPointToLineDir(dx, dy, -ay, ax);
        if (n > r + l)
        {
            return false;
        }

        return ReachesCorner(m, h, n, l, r);
    }

    /// <summary><see cref="IsCircleIntersectRectangleDir"/> with the centre at (ox + ax h, oy + ay l).</summary>
    public static bool IsCircleIntersectRectangleDir0(float cx, float cy, float r, float ox, float oy, float ax, float ay, float h, float l) =>
        IsCircleIntersectRectangleDir(cx, cy, r, ox + (ax * h), oy + (ay * l), ax, ay, h, l);

    // Inside either band, or within r of the corner where the two bands meet.
    private static bool ReachesCorner(float m, float halfAcross, float n, float halfAlong, float r)
    {
        if (halfAcross >= m || halfAlong >= n)
        {
            return true;
        }

        float dm = m - halfAcross;
        float dn = n - halfAlong;
        return (dm * dm) + (dn * dn) <= r * r;
    }
}
