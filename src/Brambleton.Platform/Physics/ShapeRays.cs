using System.Numerics;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Where a ray first enters a box, sphere or capsule centred on the origin of its own space, found exactly; far
/// cheaper than the general iterative cast. <c>direction</c> is unit length, so the distance is the ray parameter.
/// A ray that starts inside the form or on its surface does not see it.
/// </summary>
internal static class ShapeRays
{
    private const float Parallel = 1e-12f;

    /// <summary>A box with half edges <paramref name="half"/>.</summary>
    public static bool Box(Vector3 half, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        normal = Vector3.Zero;
        distance = 0f;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float h = half[axis];
            if (MathF.Abs(d) < Parallel)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            float near = (-h - o) / d;
            float far = (h - o) / d;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }
        if (!(enter > 0f))
        {
            // Starting inside or on the box, or the box lies behind.
            return false;
        }
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        return true;
    }

    public static bool Sphere(float radius, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        normal = Vector3.Zero;
        distance = 0f;
        float along = Vector3.Dot(origin, direction);
        float outside = origin.LengthSquared() - (radius * radius);
        if (outside <= 0f || along >= 0f)
        {
            // Inside or on it, or heading away.
            return false;
        }
        float discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }
        distance = -along - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + (direction * distance));
        return distance > 0f;
    }

    /// <summary>A capsule along Y: the segment from -<paramref name="halfSegment"/> to +<paramref name="halfSegment"/>, swollen by <paramref name="radius"/>.</summary>
    public static bool Capsule(float radius, float halfSegment, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        normal = Vector3.Zero;
        distance = 0f;
        var nearest = new Vector3(0f, Math.Clamp(origin.Y, -halfSegment, halfSegment), 0f);
        if (Vector3.DistanceSquared(origin, nearest) <= radius * radius)
        {
            return false;
        }
        // The capsule is the union of its side and its two end spheres: the ray enters it where it enters the first of them.
        bool found = false;
        float flat = (direction.X * direction.X) + (direction.Z * direction.Z);
        if (flat > Parallel)
        {
            float along = (origin.X * direction.X) + (origin.Z * direction.Z);
            float outside = (origin.X * origin.X) + (origin.Z * origin.Z) - (radius * radius);
            float discriminant = (along * along) - (flat * outside);
            if (discriminant >= 0f)
            {
                float t = (-along - MathF.Sqrt(discriminant)) / flat;
                var point = origin + (direction * t);
                if (t > 0f && MathF.Abs(point.Y) <= halfSegment)
                {
                    found = true;
                    distance = t;
                    normal = Vector3.Normalize(new Vector3(point.X, 0f, point.Z));
                }
            }
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var centre = new Vector3(0f, end * halfSegment, 0f);
            if (Sphere(radius, origin - centre, direction, out var capNormal, out float t) && (!found || t < distance))
            {
                found = true;
                distance = t;
                normal = capNormal;
            }
        }
        return found;
    }
}
