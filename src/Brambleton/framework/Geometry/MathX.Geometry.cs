using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace highlight;

public static partial class MathX
{
    /// <summary>Marks an output point of <see cref="LineInterCircle"/> that was not found.</summary>
    public static readonly Vector2 NoPoint = new(65536f, 65536f);

    /// <summary>
    /// The world box around every mesh renderer on the object and below it (inactive ones too when asked);
    /// the zero box when there is none.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) calcBounds(SceneObject obj, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(obj);
        List<MeshRenderer> renderers = ListPool<MeshRenderer>.Get();
        obj.GetComponentsInChildren(renderers, includeInactive);
        (Vector3 Min, Vector3 Max) box = (Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < renderers.Count; i++)
        {
            (Vector3 min, Vector3 max) = renderers[i].WorldBounds;
            box = i == 0 ? (min, max) : (Vector3.Min(box.Min, min), Vector3.Max(box.Max, max));
        }

        ListPool<MeshRenderer>.Release(renderers);
        return box;
    }

    /// <summary>Seconds from now (local clock) until <paramref name="date"/>; negative for a past date.</summary>
    public static float TimeSpanNow(DateTime date, TimeProvider? clock = null) =>
        (float)(date - (clock ?? TimeProvider.System).GetLocalNow().DateTime).TotalSeconds;

    /// <summary>
    /// Where the infinite line through p1 and p2 meets the circle. True when it meets it at all; each output
    /// is set only when its crossing lies on the segment p1-p2, and stays <see cref="NoPoint"/> otherwise.
    /// A segment of zero length defines no line and gives false.
    /// </summary>
    public static bool LineInterCircle(Vector2 p1, Vector2 p2, Vector2 centre, double radius, out Vector2 e, out Vector2 f)
    {
        const float Tolerance = 0.00001f;
        e = NoPoint;
        f = NoPoint;
        float length = Vector2.Distance(p1, p2);
        if (length == 0f)
        {
            return false;
        }

        Vector2 u = (p2 - p1) / length;
        Vector2 w = centre - p1;
        float c = Vector2.Dot(u, w);
        double disc = (radius * radius) - w.LengthSquared() + ((double)c * c);
        if (disc < 0)
        {
            return false;
        }

        float g = (float)Math.Sqrt(disc);
        float t1 = c - g;
        if (t1 > -Tolerance && t1 - length < Tolerance)
        {
            e = p1 + (u * t1);
        }

        float t2 = c + g;
        if (t2 > -Tolerance && t2 - length < Tolerance)
        {
            f = p1 + (u * t2);
        }

        return true;
    }

    /// <summary>The coefficients (x, y) = ((a - c) / k², k) of a launch parabola through the four given values.</summary>
    public static Vector2 GetParabola(float a, float b, float c, float d)
    {
        float e = (a - c) * 2f * d;
        float disc = (e * e) + (4f * (b - a) * (a - c) * d * d);
        float k = (MathF.Sqrt(disc) - e) * 0.5f / (b - a);
        return new Vector2((a - c) / (k * k), k);
    }

    /// <summary>Formation offsets: form 0 is a rectangle, form 1 a rhombus; other forms leave the list as it is.</summary>
    public static void CreatPosList(List<Vector3> list, int form, Vector3 centre, int rows, int count, float sx, float sz)
    {
        if (form == 1)
        {
            CreatRhombusForm(list, centre, rows, count, sx, sz);
        }
        else if (form == 0)
        {
            CreatRectForm(list, centre, rows, count, sx, sz);
        }
    }

    /// <summary>
    /// Offsets of a rectangular block (rows of count / rows), nearest to the centre first. When count is not a
    /// multiple of rows only the full rows are made. Rows 0 means a square root of count.
    /// </summary>
    public static void CreatRectForm(List<Vector3> list, Vector3 centre, int rows, int count, float sx, float sz)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        if (rows == 0)
        {
            rows = (int)MathF.Sqrt(count);
        }

        if (rows <= 0)
        {
            return;
        }

        int perRow = count / rows;
        float x0 = centre.X - (perRow * sx * 0.5f);
        for (int i = 0; i < rows && list.Count < count; i++)
        {
            float z = centre.Z + (i * sz);
            for (int j = 0; j < perRow && list.Count < count; j++)
            {
                list.Add(new Vector3(x0 + (j * sx), centre.Y, z) - centre);
            }
        }

        // Sorted in place, so a caller that keeps its list gets the layout without new allocations.
        list.Sort(static (p, q) => p.LengthSquared().CompareTo(q.LengthSquared()));
    }

    /// <summary>Offsets of a rhombus: rows of 1, 2, ..., rows, then rows - 1, ..., 1 positions, until count are made.</summary>
    public static void CreatRhombusForm(List<Vector3> list, Vector3 centre, int rows, int count, float sx, float sz)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        int row = 0;
        for (; row < rows && list.Count < count; row++)
        {
            AddRhombusRow(list, centre, row, row + 1, count, sx, sz);
        }

        for (int width = rows - 1; width > 0 && list.Count < count; width--, row++)
        {
            AddRhombusRow(list, centre, row, width, count, sx, sz);
        }
    }

    private static void AddRhombusRow(List<Vector3> list, Vector3 centre, int row, int width, int count, float sx, float sz)
    {
        float z = centre.Z + (row * sz);
        for (int j = 0; j < width && list.Count < count; j++)
        {
            list.Add(new Vector3(centre.X + (((width * 0.5f) - j) * sx), centre.Y, z) - centre);
        }
    }
}
