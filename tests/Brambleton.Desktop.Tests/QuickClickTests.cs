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
/// exactly one click and the settings open; a tap outside the window is not ours.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class QuickClickTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-click-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [WindowTheory]
    // A touchpad's tap: raylib's poll meets the press and the release at once and sees no change.
    [InlineData("on after 0, down after 4, up after 4", 1)]
    // The press is read before raylib sees it; raylib's next poll then meets both at once.
    [InlineData("on after 0, down after 4, up during 5", 1)]
    // Raylib sees the press; the release follows before the game reads its input.
    [InlineData("on after 0, down during 4, up after 4", 1)]
    // Slow clicks, held for two frames: raylib's own, whether the release reaches the game before raylib or with it.
    [InlineData("on after 0, down after 4, up after 6", 1)]
    [InlineData("on after 0, down after 4, up during 6", 1)]
    // Moved onto the button and tapped at once, as `xdotool mousemove X Y click 1` does.
    [InlineData("on after 4, down after 4, up after 4", 1)]
    // A tap outside the window, the pointer having left it from over the button: another client's, not ours.
    [InlineData("on after 0, off after 2, down after 4, up after 4", 0)]
    public void A_click_on_the_settings_button_opens_the_settings_once_however_it_falls_between_frames(string timing, int clicks)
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
        Assert.Equal((clicks, clicks == 1), (plan.Clicks, plan.SettingsOpen));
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

    /// <summary>Rests the pointer in the middle of the level, moves, presses and releases it as planned, and looks.</summary>
    private sealed class ClickPlan : IFrameSystem
    {
        // Frames for the hall to show and to settle, and for the result to show after the last step.
        private const int FirstLook = 30;
        private const int Watch = 16;

        private readonly (int Frame, bool During, string What)[] _steps;
        private readonly FakePointer _pointer;
        private int _playing;
        private int? _start;
        private (int X, int Y) _gear;

        /// <param name="timing">Steps such as "on after 0, down after 4, up during 5" ("on": the pointer moves onto the
        /// button, "off": out of the window), in frames counted from the one where the pointer came to rest in the open, off the buttons.</param>
        public ClickPlan(string timing, FakePointer pointer)
        {
            _steps = [.. timing.Split(", ").Select(step => step.Split(' ')).Select(p => (int.Parse(p[2], CultureInfo.InvariantCulture), p[1] == "during", p[0]))];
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
                int height = Raylib.GetScreenHeight();
                _gear = ((int)(window.X + rect.XMin + (rect.Width / 2f)), (int)(window.Y + height - (rect.YMin + (rect.Height / 2f))));
                // From outside the window in, so that it hears the pointer come in, to the middle of the level.
                _pointer.MoveTo(0, 0);
                _pointer.MoveTo((int)window.X + (Raylib.GetScreenWidth() / 2), (int)window.Y + (height / 2));
                _start = frame;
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
                    if (step.What is "on" or "off")
                    {
                        _pointer.MoveTo(step.What == "on" ? _gear.X : 0, step.What == "on" ? _gear.Y : 0);
                    }
                    else
                    {
                        _pointer.Left(step.What == "down");
                    }
                }
            }
        }
    }
}
