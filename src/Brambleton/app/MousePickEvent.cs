using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.App;

/// <summary>
/// On a scene camera: tracks the first touch, offers its state and drag to other code, and on each new touch casts a
/// ray into the 3D scene for a pickable object — unless the touch lands on the user interface. The pressed object
/// hears when the touch ends. Touch only: the mouse counts as the first touch.
/// </summary>
public sealed class MousePickEvent : Behaviour
{
    private static readonly EngineLocal<MousePickState> States = new(_ => new MousePickState());

    private readonly List<RaycastHit> _hits = new();
    private readonly List<RaycastResult> _uiHits = new();

    public Camera? mCamera;

    private static MousePickState State => States.Value!;

    private static InputState Input => InputState.Of(Engine.Current);

    public static Vector3 downPos => State.downPos;

    public static Vector3 lastPos => State.lastPos;

    public static Vector2 touchDelta => State.touchDelta;

    public static bool isDowning => State.isDowning;

    public static IMousePick? CurDown => State.CurDown;

    /// <summary>A touch exists and the first one has just begun.</summary>
    public static bool IsDown() => Input.TouchCount > 0 && Input.Touches[0].Phase == TouchPhase.Began;

    /// <summary>No touch while still marked down (the frame after the finger left), or the first touch has just ended.</summary>
    public static bool IsUp() => Input.TouchCount == 0 ? State.isDowning : Input.Touches[0].Phase == TouchPhase.Ended;

    public static Vector2 dtMoveMouse => State.isDowning ? State.touchDelta : Vector2.Zero;

    public static float dtMoveX => dtMoveMouse.X;

    public static float dtMoveXProgress => dtMoveX / Input.ScreenSize.X;

    public static float moveDis => Vector2.Distance(new Vector2(State.downPos.X, State.downPos.Y), Input.PointerPosition);

    protected override void OnCreated() => mCamera ??= GetComponent<Camera>();

    protected override void OnFrame()
    {
        var state = State;
        if (IsUp())
        {
            state.CurDown?.OnPointerUp();
            state.CurDown = null;
            return;
        }
        var input = Input;
        if (state.isDowning && input.TouchCount > 0)
        {
            state.touchDelta = input.Touches[0].DeltaPosition;
        }
        if (!IsDown())
        {
            return;
        }
        state.isDowning = true;
        var at = input.Touches[0].Position;
        state.downPos = state.lastPos = new Vector3(at, 0f);
        MousePick();
        state.touchDelta = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (IsUp())
        {
            State.isDowning = false;
        }
    }

    /// <summary>Every hit of a ray from the camera through the touch, or none when the touch is the interface's.</summary>
    public IReadOnlyList<RaycastHit>? MousePick()
    {
        if (mCamera is null || IsIgnoreRay())
        {
            return null;
        }
        var (origin, direction) = mCamera.ScreenPointToRay(Input.PointerPosition);
        _hits.Clear();
        Engine.Physics.RaycastAll(origin, direction, _hits, 1000f);
        PickEvent(_hits);
        return _hits;
    }

    /// <summary>The first hit, in the order the physics reports them, whose object holds an enabled pickable is pressed.</summary>
    public void PickEvent(IReadOnlyList<RaycastHit>? hits)
    {
        if (hits is null)
        {
            return;
        }
        foreach (var hit in hits)
        {
            var obj = hit.Collider?.SceneObject;
            if (obj?.GetComponent<IMousePick>() is { enabled: true } pick)
            {
                pick.OnPointerDown(hit);
                State.CurDown = pick;
                return;
            }
        }
    }

    /// <summary>Whether the touch is taken by the user interface: its selected element, or an element under the touch,
    /// unless that element lets touches through (<see cref="RayIgnore"/>).</summary>
    public bool IsIgnoreRay()
    {
        var events = EventSystem.Of(Engine);
        if (events is null)
        {
            return false;
        }
        if (events.CurrentSelected is { } selected)
        {
            return selected.GetComponent<RayIgnore>() is null;
        }
        _uiHits.Clear();
        events.RaycastAll(Input.PointerPosition, _uiHits);
        foreach (var hit in _uiHits)
        {
            if (hit.SceneObject.GetComponent<RayIgnore>() is null)
            {
                return true;
            }
        }
        return false;
    }
}
