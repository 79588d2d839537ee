using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>
/// Vector conversions, grid cells and page ids, distances to lines and planes, and compass angles.
/// The x-z projection of (x, y, z) is (x, z).
/// </summary>
public static class VectorTools
{
    public static Vector2 ToV2(this Vector3 v, float k) => new(v.X + k, v.Z + k);

    public static Vector2 ToVector2(this Vector3 v, float k) => new(v.X + k, v.Z + k);

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToVector3(this Vector2 v, float y) => new(v.X, y, v.Y);

    /// <summary>A float between range.x and range.y, both ends included (engine generator).</summary>
    public static float RandomValue(this Vector2 range) => EngineRandom.Shared.Range(range.X, range.Y);

    /// <summary>The centre of a grid cell (plus offsets in cells) on the ground; y is always 0.</summary>
    public static Vector3 GetPos(int column, int row, float columnOffset, float rowOffset, Vector3 origin, Vector2 cellSize) =>
        new(
            origin.X + ((column + 0.5f + columnOffset) * cellSize.X),
            0f,
            origin.Z + ((row + 0.5f + rowOffset) * cellSize.Y));

    /// <summary>The grid cell of a position, each coordinate truncated toward zero.</summary>
    public static Vec2Int GetXY(Vector3 position, Vector2 cellSize, Vector3 origin) =>
        new((int)((position.X - origin.X) / cellSize.X), (int)((position.Z - origin.Z) / cellSize.Y));

    /// <summary>One step of at most <paramref name="step"/> from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Vector3 LerpSpeed(Vector3 from, Vector3 to, float step)
    {
        float distance = Vector3.Distance(from, to);
        return distance == 0f ? to : from + ((to - from) / distance * MathF.Min(distance, step));
    }

    public static Rect AddRectSize(Rect rect, Vector2 margin) => new(rect.Min - margin, rect.Size + (2f * margin));

    public static Rect AddRectSize(Rect rect, float margin) => AddRectSize(rect, new Vector2(margin, margin));

    /// <summary>The position with x and z clamped into the rectangle (its y is the world z).</summary>
    public static Vector3 ClampPosition(Rect rect, Vector3 position) =>
        new(
            MathUtil.Clamp(position.X, rect.XMin, rect.XMax),
            position.Y,
            MathUtil.Clamp(position.Z, rect.YMin, rect.YMax));

    public static uint calculatePageIDByPos(Vector3 position, Vector2 cellSize) =>
        calculatePageID((int)(position.X / cellSize.X), (int)(position.Z / cellSize.Y));

    public static uint calculatePageID(int a, int b) => (uint)((a << 16) | (b & 0xFFFF));

    public static uint calculatePageID(ushort a, ushort b) => ((uint)a << 16) | b;

    public static void calculateCell(uint id, out ushort first, out ushort second)
    {
        first = (ushort)(id >> 16);
        second = (ushort)(id & 0xFFFF);
    }

    /// <summary>
    /// The x-z rectangle around the points, widened by the margin on every side. No points: (0, 0, 1, 1);
    /// one point: a 1 x 1 rectangle centred on it, without the margin.
    /// </summary>
    public static Rect CreatRect(Vector3[]? points, float margin)
    {
        if (points is null || points.Length == 0)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        if (points.Length == 1)
        {
            return new Rect(points[0].X - 0.5f, points[0].Z - 0.5f, 1f, 1f);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector3 p in points)
        {
            min = Vector2.Min(min, p.ToVector2());
            max = Vector2.Max(max, p.ToVector2());
        }

        return Rect.MinMaxRect(min.X - margin, min.Y - margin, max.X + margin, max.Y + margin);
    }

    /// <summary>Distance from p to the infinite line through a and b (to a itself when a = b).</summary>
    public static float DisPoint2Line(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ap = p - a;
        Vector3 ab = b - a;
        float abLengthSquared = ab.LengthSquared();
        if (abLengthSquared == 0f)
        {
            return ap.Length();
        }

        Vector3 projection = ab * (Vector3.Dot(ap, ab) / abLengthSquared);
        return MathF.Sqrt(MathF.Max(ap.LengthSquared() - projection.LengthSquared(), 0f));
    }

    /// <summary>Unsigned distance from p to the plane A x + B y + C z + D = 0.</summary>
    public static float DisPoint2Surface(Vector3 p, float A, float B, float C, float D) =>
        MathF.Abs((A * p.X) + (B * p.Y) + (C * p.Z) + D) / MathF.Sqrt((A * A) + (B * B) + (C * C));

    /// <summary>Unsigned distance from p to the plane through three points.</summary>
    public static float DisPoint2Surface(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        return DisPoint2Surface(p, n.X, n.Y, n.Z, -Vector3.Dot(n, a));
    }

    /// <summary>Signed distance from p to the plane through a, b, c, positive on the side of (b - a) x (c - a).</summary>
    public static float DisPoint2Surface2(Vector3 p, Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(p - a, Vector3.Normalize(Vector3.Cross(b - a, c - a)));

    /// <summary>Signed distance from p to a plane with a unit normal.</summary>
    public static float DisPoint2Surface2(Vector3 p, Plane plane) => Plane.DotCoordinate(plane, p);

    /// <summary>The angle (0..180) between the normals of the planes through each triple of points.</summary>
    public static float SurfaceAngle(Vector3 a1, Vector3 b1, Vector3 c1, Vector3 a2, Vector3 b2, Vector3 c2) =>
        MathUtil.Angle(Vector3.Cross(b1 - a1, c1 - a1), Vector3.Cross(b2 - a2, c2 - a2));

    public static float SurfaceAngle(Plane a, Plane b) => MathUtil.Angle(a.Normal, b.Normal);

    /// <summary>The unsigned angle between a and b, negated when (b - a).x &lt; 0.</summary>
    public static float Vector3Angle(Vector3 a, Vector3 b)
    {
        float angle = MathUtil.Angle(a, b);
        return (b - a).X < 0f ? -angle : angle;
    }

    /// <summary>Compass heading of a direction: 0 along +y, growing clockwise.</summary>
    public static float DirToAngle(float x, float y) => 90f - (MathX.Rad2Deg * MathF.Atan2(y, x));

    /// <summary>As <see cref="DirToAngle"/>, computed in double precision.</summary>
    public static float Rotation(float x, float y) => (float)((Math.Atan2(y, x) * -57.29577951308232) + 90.0);

    /// <summary>v turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 RotateVec2(Vector2 v, float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>The signed turn from one angle to another, in [-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>The angle equal to <paramref name="to"/> modulo 360 that lies nearest to <paramref name="from"/>.</summary>
    public static float NearestRotation(float from, float to) => from + DeltaAngle(from, to);
}
