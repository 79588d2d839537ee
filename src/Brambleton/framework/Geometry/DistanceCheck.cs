using System.Numerics;

namespace highlight;

/// <summary>Reports each time a watched point has moved at least <see cref="mUpdateDistance"/> from where it was last reported.</summary>
public class DistanceCheck
{
    public Vector3 curPos;
    public Vector3 lastPos;
    public float mUpdateDistance = 1f;

    public bool Check(Vector3 position)
    {
        curPos = position;
        if (Vector3.Distance(position, lastPos) < mUpdateDistance)
        {
            return false;
        }

        lastPos = position;
        return true;
    }
}
