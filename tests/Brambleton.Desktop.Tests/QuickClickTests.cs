using System.Globalization;
using Brambleton.App.Sim;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.UI;
using Brambleton.UI;
using Raylib_cs;

namespace Brambleton.Desktop.Tests;

/// <summary>
/// A left click on the hall's settings button made by the X server's own pointer, its press and release timed
/// against the window's frames: raylib polls its events at the end of a frame ("after"), the game reads its input at
/// the start of the next; "during" is between the two. However the press and the release fall, the button hears
/// exactly one click and the settings open.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class QuickClickTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-click-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [WindowTheory]
    // A touchpad's tap: raylib's poll meets the press and the release at once and sees no change.
    [InlineData("down after 0, up after 0")]
    // The press is read before raylib sees it; raylib's next poll then meets both at once.
    [InlineData("down after 0, up during 1")]
    // Raylib sees the press; the release follows before the game reads its input.
    [InlineData("down during 0, up after 0")]
    // Slow clicks, held for two frames: raylib's own, whether the release reaches the game before raylib or with it.
    [InlineData("down after 0, up after 2")]
    [InlineData("down after 0, up during 2")]
    public void A_click_on_the_settings_button_opens_the_settings_once(string timing)
    {
        using var pointer = new FakePointer();
        var plan = new ClickPlan(timing, pointer);
        var host = new DesktopHost(
            new DesktopOptions { DataDirectory = _dataDir },
            (engine, options) =>
            {
                GameEntry.Start(engine, options);
                // After the window's input, which the host adds first.
                engine.AddSystem(plan);
            })
        {
            FreeRunning = true,
            FrameMeasured = frame => plan.FrameShown(frame.Index),
        };

        Assert.Equal(0, host.Run());

        Assert.True(plan.Done, "the settings button never showed");
        Assert.Equal((1, true), (plan.Clicks, plan.SettingsOpen));
    }

    [Fact]
    public void Without_a_display_to_hear_quick_clicks_the_watcher_is_off_and_says_so_once()
    {
        using var engine = new Engine();
        Engine.Current = engine;
        var capture = new LogCapture();
        engine.Log = new GameLog(capture);

        // A display number no server answers on.
        Assert.Null(RawClickWatcher.Open(":64999"));

        Assert.Equal(
            ["quick clicks are not watched (the X display :64999 cannot be opened): a click shorter than a frame may be missed"],
            capture.Messages);
    }

    /// <summary>Rests the pointer on the settings button, then presses and releases it as planned and looks.</summary>
    private sealed class ClickPlan : IFrameSystem
    {
        // Frames for the hall to show and to settle, and for raylib to follow the pointer onto the button.
        private const int FirstLook = 30;
        private const int Rest = 4;
        private const int Watch = 12;

        private readonly (int Frame, bool During, bool Down)[] _steps;
        private readonly FakePointer _pointer;
        private int _playing;
        private int? _start;

        /// <param name="timing">Steps such as "down after 0, up during 1": frames counted from the pointer's rest on the button.</param>
        public ClickPlan(string timing, FakePointer pointer)
        {
            _steps = [.. timing.Split(", ").Select(step => step.Split(' ')).Select(p => (int.Parse(p[2], CultureInfo.InvariantCulture), p[1] == "during", p[0] == "down"))];
            _pointer = pointer;
        }

        public int Clicks { get; private set; }

        public bool SettingsOpen { get; private set; }

        public bool Done { get; private set; }

        /// <summary>In the frame, after the game has read its input and before raylib polls.</summary>
        public void BeginFrame(Engine engine) => Play(_playing, during: true);

        /// <summary>After the frame, once raylib has polled.</summary>
        public void FrameShown(int frame)
        {
            _playing = frame + 1;
            if (_start is null && frame >= FirstLook && UiPath.Find(Engine.Current!, "UIHall/btnSetting") is { } gear)
            {
                gear.GetComponent<Button>()!.OnClick.AddListener(() => Clicks++);
                var rect = ((RectTransform)gear.Transform).ScreenRect;
                var window = Raylib.GetWindowPosition();
                // From outside the window in, so that it hears the pointer come in.
                _pointer.MoveTo(0, 0);
                _pointer.MoveTo((int)(window.X + rect.XMin + (rect.Width / 2f)), (int)(window.Y + Raylib.GetScreenHeight() - (rect.YMin + (rect.Height / 2f))));
                _start = frame + Rest;
            }
            Play(frame, during: false);
            if (_start is int start && frame >= start + Watch)
            {
                SettingsOpen = UIRoot.Inst?.setting?.Visible == true;
                Done = true;
                Engine.Current!.Settings.Quit();
            }
        }

        private void Play(int frame, bool during)
        {
            foreach (var step in _steps)
            {
                if (step.During == during && _start + step.Frame == frame)
                {
                    _pointer.Left(step.Down);
                }
            }
        }
    }
}
