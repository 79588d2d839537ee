using System.Numerics;

namespace Brambleton.App;

/// <summary>A position and a rotation: the crowd centre that the camera follows.</summary>
public readonly struct CenterData
{
    public readonly Vector3 pos;
    public readonly Quaternion q;

    public CenterData(Vector3 pos, Quaternion q)
    {
        this.pos = pos;
        this.q = q;
    }
}
