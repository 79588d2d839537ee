using System.Numerics;

namespace highlight;

/// <summary>Bézier and uniform Catmull-Rom curves. The parameter is not clamped.</summary>
public class BezierUtils
{
    public static Vector3 BezierCurve(Vector3 a, Vector3 b, float t) => ((1f - t) * a) + (t * b);

    public static Vector3 BezierCurve(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        float s = 1f - t;
        return (s * s * a) + (2f * t * s * b) + (t * t * c);
    }

    public static Vector2 BezierCurve2D(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        float s = 1f - t;
        return (s * s * a) + (2f * t * s * b) + (t * t * c);
    }

    public static Vector3 BezierCurve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float s = 1f - t;
        return (s * s * s * a) + (3f * s * s * t * b) + (3f * t * t * s * c) + (t * t * t * d);
    }

    public static Vector2 BezierCurve2D(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float s = 1f - t;
        return (s * s * s * a) + (3f * s * s * t * b) + (3f * t * t * s * c) + (t * t * t * d);
    }

    /// <summary>n points of the quadratic curve at t = 1/n, 2/n, ..., 1 (the start point is left out).</summary>
    public static Vector3[] GetBeizerList(Vector3 a, Vector3 b, Vector3 c, int n)
    {
        var points = new Vector3[Math.Max(n, 0)];
        for (int k = 1; k <= points.Length; k++)
        {
            points[k - 1] = BezierCurve(a, b, c, k / (float)n);
        }

        return points;
    }

    /// <summary>
    /// The path with one extra control point at each end for <see cref="Interp"/>; a path that ends where it
    /// starts gets the neighbours across the join instead, so the spline runs on smoothly through it.
    /// </summary>
    public static Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length < 2)
        {
            throw new ArgumentException("A spline path needs at least two points.", nameof(path));
        }

        var control = new Vector3[path.Length + 2];
        Array.Copy(path, 0, control, 1, path.Length);
        int last = control.Length - 1;
        control[0] = control[1] + (control[1] - control[2]);
        control[last] = control[last - 1] + (control[last - 1] - control[last - 2]);
        if (control[1] == control[last - 1])
        {
            control[0] = control[last - 2];
            control[last] = control[2];
        }

        return control;
    }

    /// <summary>The point at t (0..1 over the whole path) of the uniform Catmull-Rom spline through the control array.</summary>
    public static Vector3 Interp(Vector3[] control, float t)
    {
        ArgumentNullException.ThrowIfNull(control);
        int sections = control.Length - 3;
        if (sections < 1)
        {
            throw new ArgumentException("A control array needs at least four points.", nameof(control));
        }

        int k = Math.Clamp((int)MathF.Floor(t * sections), 0, sections - 1);
        float u = (t * sections) - k;
        Vector3 a = control[k];
        Vector3 b = control[k + 1];
        Vector3 d = control[k + 2];
        Vector3 e = control[k + 3];
        return 0.5f * (((-a + (3f * b) - (3f * d) + e) * (u * u * u))
            + (((2f * a) - (5f * b) + (4f * d) - e) * (u * u))
            + ((-a + d) * u)
            + (2f * b));
    }
}
