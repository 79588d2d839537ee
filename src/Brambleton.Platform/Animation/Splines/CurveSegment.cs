using System.Numerics;

namespace Brambleton.Platform.Animation.Splines;

/// <summary>One cubic piece of a spline, stored as polynomial coefficients: p(u) = a + b·u + c·u² + d·u³ for u in 0..1.</summary>
internal readonly struct CurveSegment
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    private CurveSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>
    /// The centripetal Catmull-Rom piece from <paramref name="p1"/> to <paramref name="p2"/>, which neither loops
    /// nor overshoots where neighbouring points are unevenly spaced. Coincident points give a piece that stands still.
    /// </summary>
    public static CurveSegment CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float d01 = KnotStep(p0, p1);
        float d12 = KnotStep(p1, p2);
        float d23 = KnotStep(p2, p3);

        // Tangents of the non-uniform Catmull-Rom spline, scaled to this piece's parameter range.
        Vector3 m1 = (((p1 - p0) / d01) - ((p2 - p0) / (d01 + d12)) + ((p2 - p1) / d12)) * d12;
        Vector3 m2 = (((p2 - p1) / d12) - ((p3 - p1) / (d12 + d23)) + ((p3 - p2) / d23)) * d12;

        return new CurveSegment(
            p1,
            m1,
            (-3f * p1) + (3f * p2) - (2f * m1) - m2,
            (2f * p1) - (2f * p2) + m1 + m2);
    }

    public Vector3 Evaluate(float u) => _a + (u * (_b + (u * (_c + (u * _d)))));

    // Square root of the chord length, kept away from zero so coincident points do not divide by zero.
    private static float KnotStep(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
}
