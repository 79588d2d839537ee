using System.Numerics;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>Segment intersection and transform resets.</summary>
public static class CTools
{
    /// <summary>Local position zero, rotation identity, scale one.</summary>
    public static void ResetTransform(Transform t)
    {
        ResetPosAndRotate(t);
        t.LocalScale = Vector3.One;
    }

    /// <summary>Local position zero and rotation identity; the scale is left alone.</summary>
    public static void ResetPosAndRotate(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetLocalPose(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Where segment p1-p2 crosses segment p3-p4; false (and r zero) for parallel or missing segments.</summary>
    public static bool LineSegmentsIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 r)
    {
        r = Vector2.Zero;
        Vector2 b = p2 - p1;
        float den = (b.X * (p4.Y - p3.Y)) - (b.Y * (p4.X - p3.X));
        if (den == 0f)
        {
            return false;
        }

        float u = ((b.Y * (p3.X - p1.X)) - (b.X * (p3.Y - p1.Y))) / den;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        float t = (((p3.X - p1.X) * (p4.Y - p3.Y)) - ((p3.Y - p1.Y) * (p4.X - p3.X))) / den;
        if (t < 0f || t > 1f)
        {
            return false;
        }

        r = p1 + (b * t);
        return true;
    }
}
