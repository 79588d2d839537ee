using Brambleton.Platform.Physics;

namespace highlight;

/// <summary>Something in the 3D scene that a touch can press.</summary>
public interface IMousePick
{
    void OnPointerDown(RaycastHit hit);

    void OnPointerUp();

    bool enabled { get; set; }
}
