using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>A graphic under a screen point: its canvas's sort order and its drawing depth order the results, top-most first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int Depth, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    public int SortOrder => Canvas.SortOrder;
}
