using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>A pickable 3D button of the framework; pressing it changes nothing in the game.</summary>
public sealed class Button3D : Behaviour, IMousePick
{
    /// <summary>The largest pointer travel in pixels that still counts as a click.</summary>
    public const float sensitiveSize = 50f;

    public int order;

    public SceneObject? SelectGo;

    public Color normalColor = Color.White;

    public Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public static Button3D? GetButton3D(SceneObject obj) => obj.GetComponent<Button3D>();

    public void OnPointerDown(RaycastHit hit)
    {
    }

    public void OnPointerUp()
    {
    }
}
