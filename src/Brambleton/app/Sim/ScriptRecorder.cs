using System.Globalization;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.App.Sim;

/// <summary>
/// Writes what the player does in the window as an input script on the run clock: presses and clicks on the
/// screens by UI path, the mouse held outside them and Space as the move button, keys 1-4 as goods, and the
/// desktop keys R, Enter, Esc, P (taps) and F (down and up). The file is
/// rewritten whole after every action (to a side file, then moved over), so a game closed or killed at any moment
/// leaves a valid script of what was played.
/// </summary>
public sealed class ScriptRecorder : IFrameSystem
{
    private static readonly Key[] GoodsKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly string _file;
    private readonly List<string> _actions = new();
    private SceneObject? _pressed;
    private bool _pressedClicks;
    private bool _pointerMoves;

    public ScriptRecorder(string file)
    {
        _file = file;
        Write();
    }

    public void BeginFrame(Engine engine)
    {
        var input = InputState.Of(engine);
        double at = engine.Time.Time;
        if (input.WasKeyPressed(Key.Space))
        {
            Add(at, "\"move\":true");
        }
        if (input.WasKeyReleased(Key.Space))
        {
            Add(at, "\"move\":false");
        }
        for (int i = 0; i < GoodsKeys.Length; i++)
        {
            if (input.WasKeyPressed(GoodsKeys[i]) && i < SimScript.GoodsKinds.Count)
            {
                var kinds = Data.DBStyle.Inst.goods;
                if (i < kinds.Count)
                {
                    Add(at, $"\"goods\":\"{kinds[i].buff}\"");
                }
            }
        }
        RecordKeys(input, at);
        if (input.PointerPressed)
        {
            Pressed(engine, input, at);
        }
        if (input.PointerReleased)
        {
            Released(engine, input, at);
        }
    }

    private void RecordKeys(InputState input, double at)
    {
        foreach (var (name, key) in SimScript.Keys)
        {
            if (key == SimScript.HeldKey)
            {
                if (input.WasKeyPressed(key))
                {
                    Add(at, $"\"key\":\"{name}\",\"down\":true");
                }
                if (input.WasKeyReleased(key))
                {
                    Add(at, $"\"key\":\"{name}\",\"down\":false");
                }
            }
            else if (input.WasKeyPressed(key) || (key == Key.Enter && input.WasKeyPressed(Key.KeypadEnter)))
            {
                Add(at, $"\"key\":\"{name}\"");
            }
        }
    }

    private void Pressed(Engine engine, InputState input, double at)
    {
        var hit = EventSystem.Of(engine)?.Raycast(input.PointerPosition)?.SceneObject;
        var down = EventSystem.FindHandler<IPointerDownHandler>(hit);
        var click = EventSystem.FindHandler<IPointerClickHandler>(hit);
        if (hit is null)
        {
            _pointerMoves = true;
            Add(at, "\"move\":true");
            return;
        }
        // A button is recorded as one click when it is let go over it; anything else that hears presses as a press.
        _pressedClicks = click is not null && (down is null || down == click || down.GetComponent<Button>() is not null);
        _pressed = _pressedClicks ? click : down ?? click;
        if (_pressed is not null && !_pressedClicks)
        {
            Add(at, $"\"press\":\"{UiPath.Of(_pressed)}\"");
        }
    }

    private void Released(Engine engine, InputState input, double at)
    {
        if (_pointerMoves)
        {
            _pointerMoves = false;
            Add(at, "\"move\":false");
            return;
        }
        if (_pressed is null)
        {
            return;
        }
        var hit = EventSystem.Of(engine)?.Raycast(input.PointerPosition)?.SceneObject;
        if (_pressedClicks)
        {
            if (EventSystem.FindHandler<IPointerClickHandler>(hit) == _pressed)
            {
                Add(at, $"\"click\":\"{UiPath.Of(_pressed)}\"");
            }
        }
        else
        {
            Add(at, $"\"release\":\"{UiPath.Of(_pressed)}\"");
        }
        _pressed = null;
    }

    private void Add(double at, string what)
    {
        _actions.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"at\":{at:0.00},{what}}}"));
        Write();
    }

    private void Write()
    {
        var text = new StringBuilder("{\"clock\":\"run\",\"actions\":[\n");
        for (int i = 0; i < _actions.Count; i++)
        {
            text.Append("  ").Append(_actions[i]).Append(i + 1 < _actions.Count ? ",\n" : "\n");
        }
        text.Append("]}\n");
        string side = _file + ".part";
        try
        {
            File.WriteAllText(side, text.ToString());
            File.Move(side, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the recording {_file}: {e.Message}");
        }
    }
}
