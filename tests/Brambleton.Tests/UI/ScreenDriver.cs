using System.Numerics;
using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Input;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Flow;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

/// <summary>The whole game headless, played through the screens with the pointer as a player's mouse would.</summary>
internal sealed class ScreenDriver : IDisposable
{
    public ScreenDriver(int? level = null, bool storeOnDisk = false, string? contentRoot = null) =>
        Run = new GameRun(level, storeOnDisk: storeOnDisk, contentRoot: contentRoot);

    public GameRun Run { get; }

    public UIRoot Root => UIRoot.Inst!;

    public UIHall Hall => Root.hall!;

    public GameStart Game => GameStart.Inst!;

    private InputState Input => InputState.Of(Run.Engine);

    public void Playing() => Run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);

    /// <summary>The object at a UI path, as input scripts name it.</summary>
    public SceneObject Find(string path) =>
        UiPath.Find(Run.Engine, path) ?? throw new Xunit.Sdk.XunitException($"no active UI object at {path}");

    /// <summary>Presses at the centre of the path's object; one frame.</summary>
    public void Press(string path) => Edge(Centre(Find(path)), down: true);

    public void Release(string path) => Edge(Centre(Find(path)), down: false);

    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases at the centre of <paramref name="obj"/>, for objects whose path is not unique.</summary>
    public void Click(SceneObject obj)
    {
        var at = Centre(obj);
        Edge(at, down: true);
        Edge(at, down: false);
    }

    /// <summary>Presses at a screen point whatever is there.</summary>
    public void PressAt(Vector2 point) => Edge(point, down: true);

    public void ReleaseAt(Vector2 point) => Edge(point, down: false);

    public void Key(Key key)
    {
        Input.BeginFrame();
        Input.KeyDown(key);
        Run.Engine.Frame(1f / 60f);
        Input.BeginFrame();
        Input.KeyUp(key);
        Run.Engine.Frame(1f / 60f);
    }

    public void Seconds(double seconds) => Run.Test.Seconds(seconds);

    public static Vector2 Centre(SceneObject obj)
    {
        var r = ((RectTransform)obj.Transform).ScreenRect;
        return new Vector2(r.XMin + (r.Width / 2f), r.YMin + (r.Height / 2f));
    }

    public void Dispose() => Run.Dispose();

    private void Edge(Vector2 point, bool down)
    {
        Input.BeginFrame();
        Input.MovePointer(point);
        if (down)
        {
            Input.PointerDown();
        }
        else
        {
            Input.PointerUp();
        }
        Run.Engine.Frame(1f / 60f);
    }
}
