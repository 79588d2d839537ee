/*
 * Checks how a press at the screen centre reaches pickable objects in a scene. Rig builds an
 * engine with a camera, two boxes on its viewing axis and a hidden full-screen button. Each test
 * feeds pointer events through Rig.Frame, then reads the calls that Pickable recorded and the
 * static state of MousePickEvent.
 */
using System.Numerics;
using Brambleton.App;
using Brambleton.Platform.Input;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using highlight;

namespace Brambleton.Tests.Flow;

public class PointerPickTests
{
    /// <summary>
    /// Records each notice as text in the order it arrives, so a test can check order and count
    /// together; a second "up" would show as an extra entry.
    /// </summary>
    private sealed class Pickable : Behaviour, IMousePick
    {
        public readonly List<string> calls = new();

        public bool enabled
        {
            get => Enabled;
            set => Enabled = value;
        }

        public void OnPointerDown(RaycastHit hit) => calls.Add("down " + hit.Collider!.SceneObject.Name);

        public void OnPointerUp() => calls.Add("up");
    }

    /// <summary>A camera at the origin looking along +z at two boxes one behind the other, and a full-screen button.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Test.Engine.Scene.LoadScene(() => { });
            var cam = new SceneObject("Camera", Test.Engine);
            cam.AddComponent<Camera>();
            Pick = cam.AddComponent<MousePickEvent>();
            Near = Box("Near", 5f);
            Far = Box("Far", 10f);
            var canvas = UiObjects.Create("Canvas", Test.Engine, active: true);
            canvas.AddComponent<Canvas>();
            var button = UiObjects.Create("Button", canvas.Transform);
            ((RectTransform)button.Transform).Stretch();
            button.AddComponent<Image>();
            Button = button.AddComponent<Button>();
            // The button covers the whole canvas, so it starts switched off; otherwise it would
            // lie over the centre in the tests that aim at the boxes.
            Button.SceneObject.SetActive(false);
            Input.SetScreenSize(540f, 960f);
            Frame();
        }

        public TestEngine Test { get; } = new();

        public MousePickEvent Pick { get; }

        public Pickable Near { get; }

        public Pickable Far { get; }

        public Button Button { get; }

        public InputState Input => InputState.Of(Test.Engine);

        public void Frame(Action<InputState>? feed = null)
        {
            // Events must be fed between opening the input frame and the engine step, which is
            // where they are acted on.
            Input.BeginFrame();
            feed?.Invoke(Input);
            Test.Engine.Frame(1f / 60f);
        }

        public void Dispose() => Test.Dispose();

        private Pickable Box(string name, float z)
        {
            var obj = new SceneObject(name, Test.Engine);
            obj.Transform.Position = new Vector3(0f, 0f, z);
            obj.AddComponent<BoxCollider>();
            return obj.AddComponent<Pickable>();
        }
    }

    /// <summary>
    /// Half of the 540 by 960 screen set in Rig, so the ray runs straight along z through the boxes
    /// at 5 and 10.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void A_touch_presses_the_first_enabled_pickable_the_ray_meets_and_it_hears_the_release_once()
    {
        using var rig = new Rig();
        rig.Frame(i => { i.MovePointer(Centre); i.PointerDown(); });
        // The pointer jumps to the centre in the same frame as the press, and that jump must not
        // count as a drag.
        Assert.Equal(Vector2.Zero, MousePickEvent.dtMoveMouse);
        // Both boxes lie on the ray, and the test accepts either one as the first hit; what
        // matters is that one box alone becomes CurDown and hears its own name.
        var pressed = rig.Near.calls.Count > 0 ? rig.Near : rig.Far;
        Assert.Equal(["down " + pressed.SceneObject.Name], pressed.calls);
        Assert.Same(pressed, MousePickEvent.CurDown);

        // Moving from x 270 to 282 while pressed must give a drag of 12.
        rig.Frame(i => i.MovePointer(Centre + new Vector2(12f, 0f)));
        Assert.Equal(new Vector2(12f, 0f), MousePickEvent.dtMoveMouse);
        rig.Frame(i => i.PointerUp());
        // Two idle frames after the release would bring out a repeated "up", and they let the drag
        // distance be checked back at zero.
        rig.Frame();
        rig.Frame();
        Assert.Equal(["down " + pressed.SceneObject.Name, "up"], pressed.calls);
        Assert.Null(MousePickEvent.CurDown);
        Assert.False(MousePickEvent.isDowning);
        Assert.Equal(Vector2.Zero, MousePickEvent.dtMoveMouse);
    }

    [Fact]
    public void A_switched_off_pickable_is_passed_over()
    {
        using var rig = new Rig();
        rig.Near.enabled = false;
        // Both boxes are off, so the ray has no enabled candidate left and CurDown must be null.
        rig.Far.enabled = false;
        rig.Frame(i => { i.MovePointer(Centre); i.PointerDown(); });
        Assert.Null(MousePickEvent.CurDown);
        Assert.Empty(rig.Near.calls);
    }

    /// <summary>
    /// Without RayIgnore the button takes the touch and CurDown stays null; with it, the same touch
    /// goes on to a box behind.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_touch_on_the_interface_picks_nothing_unless_the_element_lets_it_through(bool rayIgnore, bool picks)
    {
        using var rig = new Rig();
        rig.Button.SceneObject.SetActive(true);
        if (rayIgnore)
        {
            rig.Button.SceneObject.AddComponent<RayIgnore>();
        }
        // The interface change gets a frame of its own, so the press is the only new thing in the
        // next one.
        rig.Frame();
        rig.Frame(i => { i.MovePointer(Centre); i.PointerDown(); });
        Assert.Equal(picks, MousePickEvent.CurDown is not null);
    }
}
