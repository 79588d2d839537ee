using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>Is a point inside a ring sector, a rectangle in front of a point, or a polygon.</summary>
public static class AreaCalcUtil
{
    /// <summary>
    /// Inside the ring between the radii and within half of <paramref name="angle"/> (degrees) of forward.
    /// A whole multiple of 360 (0 included) is the full ring; any other angle outside 0..360 accepts nothing.
    /// </summary>
    public static bool CalcRing2D(Vector2 centre, Vector2 forward, Vector2 point, float outerRadius, float angle, float innerRadius)
    {
        float distance = Vector2.Distance(point, centre);
        if (outerRadius < distance || distance < innerRadius)
        {
            return false;
        }

        if (angle % 360f == 0f)
        {
            return true;
        }

        return angle > 0f && angle < 360f && MathUtil.Angle(point - centre, forward) < angle / 2f;
    }

    public static bool CalcRing3D(Vector3 centre, Vector3 forward, Vector3 point, float outerRadius, float angle, float innerRadius) =>
        CalcRing2D(centre.ToVector2(), forward.ToVector2(), point.ToVector2(), outerRadius, angle, innerRadius);

    /// <summary>
    /// Inside the rectangle of the given width that starts at <paramref name="origin"/> and runs along
    /// <paramref name="direction"/> for <paramref name="length"/> (unbounded when length &lt;= 0).
    /// </summary>
    public static bool CalcRect2D(Vector2 origin, Vector2 direction, Vector2 point, float width, float length)
    {
        Vector2 v = point - origin;
        float g = MathUtil.Angle(v, direction) * MathX.Deg2Rad;
        float along = v.Length() * MathF.Cos(g);
        float across = v.Length() * MathF.Sin(g);
        return along >= 0f && MathF.Abs(across) < width / 2f && (length <= 0f || MathF.Abs(along) < length);
    }

    public static bool CalcRect3D(Vector3 origin, Vector3 direction, Vector3 point, float width, float length) =>
        CalcRect2D(origin.ToVector2(), direction.ToVector2(), point.ToVector2(), width, length);

    /// <summary>The point on the circle at <paramref name="radians"/>.</summary>
    public static Vector2 GetCirclePos(Vector2 centre, float radius, float radians) =>
        new(centre.X + (MathF.Cos(radians) * radius), centre.Y + (MathF.Sin(radians) * radius));

    /// <summary>Even-odd test on the x-z projections; fewer than three vertices contain nothing.</summary>
    public static bool IsPointInPolygon(Vector3 point, Vector3[]? vertices) =>
        IsPointInPolygon(point.ToVector2(), vertices, static v => v.ToVector2());

    /// <summary>Even-odd test on x and y.</summary>
    public static bool IsPointInPolygon(Vector2 point, Vector2[]? vertices) =>
        IsPointInPolygon(point, vertices, static v => v);

    private static bool IsPointInPolygon<T>(Vector2 p, T[]? vertices, Func<T, Vector2> project)
    {
        if (vertices is null || vertices.Length < 3)
        {
            return false;
        }

        bool inside = false;
        for (int i = 0, j = vertices.Length - 1; i < vertices.Length; j = i++)
        {
            Vector2 vi = project(vertices[i]);
            Vector2 vj = project(vertices[j]);
            if ((p.Y < vi.Y) != (p.Y < vj.Y) && p.X < ((vj.X - vi.X) * (p.Y - vi.Y) / (vj.Y - vi.Y)) + vi.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
