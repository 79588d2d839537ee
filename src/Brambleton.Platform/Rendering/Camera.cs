using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z), +Y up and +X to the right of the picture. It
/// draws the renderers whose layer is in its culling mask, after the cameras of lower <see cref="Depth"/>.
/// Screen points are pixels from the bottom-left corner of the screen of <see cref="InputState.ScreenSize"/>; their Z
/// is the distance along the view axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public int CullingMask { get; set; } = Layers.Everything;

    public float Depth { get; set; }

    /// <summary>The main camera of the current engine (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => Engine.HasCurrent ? Engine.Current.Render.MainCamera : null;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>From world space to the camera's own space (X right, Y up, Z forward, unscaled).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From camera space to OpenGL clip space (row vectors, as everywhere in System.Numerics). OpenGL's
    /// eye space is right-handed and looks along -Z; this projection takes our left-handed camera space as it is, so
    /// +X stays on the right of the picture and our clockwise front faces stay clockwise on screen.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A left-handed perspective projection to clip space with depth -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Rotations.Deg2Rad * 0.5f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>Pixels from the bottom left, and the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix * ProjectionMatrix);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        var screen = ScreenSize;
        return new Vector3((clip.X / w + 1f) * 0.5f * screen.X, (clip.Y / w + 1f) * 0.5f * screen.Y, clip.W);
    }

    /// <summary>The world point at <paramref name="screen"/>'s pixel, <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Transform.Position + Vector3.Transform(ViewDirection(screen.X, screen.Y) * screen.Z, Transform.Rotation);

    /// <summary>The ray from the near plane through a pixel; the direction is of unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var local = ViewDirection(screen.X, screen.Y);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return (origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    protected internal override void OnEnabled() => Engine.Render.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Remove(this);

    private Vector2 ScreenSize => InputState.Of(Engine).ScreenSize;

    /// <summary>Camera-space direction through a pixel, scaled so that its Z is 1.</summary>
    private Vector3 ViewDirection(float x, float y)
    {
        var screen = ScreenSize;
        float tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        float ndcX = (2f * x / screen.X) - 1f;
        float ndcY = (2f * y / screen.Y) - 1f;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }
}
