using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.UI;

namespace Brambleton.App.Sim;

/// <summary>
/// Plays a script's pointer and key actions into the engine's input as the mouse and the keyboard would send them,
/// at the start of a frame, ahead of the event system and of the behaviours that read keys: a click presses in one
/// frame and releases in the next, and so does a key tap. Added before the game boots, so it runs before the event
/// system that the first canvas brings.
/// </summary>
public sealed class ScriptInput : IFrameSystem
{
    private readonly Queue<(SimAction Action, Action<SimAction, string> Refuse)> _due = new();
    private readonly Queue<(Vector2 Point, bool Down)> _edges = new();
    private readonly Queue<(Key Key, bool Down, bool Hold)> _keyEdges = new();
    private readonly List<Key> _heldKeys = new();
    private bool _edgesSet;
    private (Key Key, bool Down)? _keyEdge;
    private Vector2? _holding;

    /// <summary>Queues <paramref name="action"/> for the next frame; <paramref name="refuse"/> hears why it was not carried out.</summary>
    public void Enqueue(SimAction action, Action<SimAction, string> refuse) => _due.Enqueue((action, refuse));

    /// <summary>Queues a key action: a tap goes down this frame and up the next; a held key goes down or up.</summary>
    public void EnqueueKey(SimAction action)
    {
        var key = action.Key!.Value;
        if (action.KeyDown is bool down)
        {
            _keyEdges.Enqueue((key, down, true));
            return;
        }
        _keyEdges.Enqueue((key, true, false));
        _keyEdges.Enqueue((key, false, false));
    }

    /// <summary>One pointer edge and one key edge a frame: a press or release is only seen in a frame of its own.</summary>
    public void BeginFrame(Engine engine)
    {
        var input = InputState.Of(engine);
        // A headless host begins no input frames: end the edges this driver made last frame.
        if ((_edgesSet && (input.PointerPressed || input.PointerReleased)) || StillShown(input, _keyEdge))
        {
            input.BeginFrame();
        }
        _edgesSet = false;
        _keyEdge = null;
        PlayKeys(input);
        if (_edges.Count == 0 && _due.Count > 0)
        {
            Plan(engine, input);
        }
        if (_edges.Count == 0)
        {
            // A window moves the pointer to the real mouse every frame: a scripted press stays where it was made.
            if (_holding is { } held)
            {
                input.MovePointer(held);
            }
            return;
        }
        var (point, down) = _edges.Dequeue();
        input.MovePointer(point);
        if (down)
        {
            input.PointerDown();
            _holding = point;
        }
        else
        {
            input.PointerUp();
            _holding = null;
        }
        _edgesSet = true;
    }

    private static bool StillShown(InputState input, (Key Key, bool Down)? edge) =>
        edge is var (key, down) && (down ? input.WasKeyPressed(key) : input.WasKeyReleased(key));

    private void PlayKeys(InputState input)
    {
        // A window lets go of every key its keyboard does not hold: a scripted held key is put down again.
        foreach (var held in _heldKeys)
        {
            input.KeyDown(held);
        }
        if (_keyEdges.Count == 0)
        {
            return;
        }
        var (key, down, hold) = _keyEdges.Dequeue();
        if (down)
        {
            input.KeyDown(key);
            if (hold && !_heldKeys.Contains(key))
            {
                _heldKeys.Add(key);
            }
        }
        else
        {
            input.KeyUp(key);
            _heldKeys.Remove(key);
        }
        _keyEdge = (key, down);
    }

    private void Plan(Engine engine, InputState input)
    {
        var (action, refuse) = _due.Dequeue();
        if (action.Pointer == PointerAction.Release && _holding is { } held)
        {
            // The finger this script put down comes off where it is, whatever became of the button since.
            _edges.Enqueue((held, false));
            return;
        }
        string? refusal = Aim(engine, action.Target!, out var point);
        if (refusal is not null)
        {
            refuse(action, refusal);
            return;
        }
        if (action.Pointer == PointerAction.Release)
        {
            _edges.Enqueue((point, false));
            return;
        }
        if (input.PointerHeld)
        {
            // The finger still on another button comes off first.
            _edges.Enqueue((_holding ?? input.PointerPosition, false));
        }
        _edges.Enqueue((point, true));
        if (action.Pointer == PointerAction.Click)
        {
            _edges.Enqueue((point, false));
        }
    }

    /// <summary>The centre of the path's object, or why it cannot be pressed there.</summary>
    private static string? Aim(Engine engine, string path, out Vector2 point)
    {
        point = default;
        var target = UiPath.Find(engine, path);
        if (target?.Transform is not RectTransform rect)
        {
            return "no active UI object at that path";
        }
        var screen = rect.ScreenRect;
        point = new Vector2(screen.XMin + (screen.Width / 2f), screen.YMin + (screen.Height / 2f));
        var hit = EventSystem.Of(engine)?.Raycast(point);
        if (hit is not { } top)
        {
            return "nothing there takes the pointer";
        }
        for (var t = top.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == target)
            {
                return null;
            }
        }
        return "covered by " + UiPath.Of(top.SceneObject);
    }
}
