using System.Numerics;

using highlight;

namespace Brambleton.App;

/// <summary>The first touch as <see cref="MousePickEvent"/> tracks it, one per engine.</summary>
internal sealed class MousePickState
{
    public Vector3 downPos;

    public Vector3 lastPos;

    public Vector2 touchDelta;

    public bool isDowning;

    public IMousePick? CurDown;
}
