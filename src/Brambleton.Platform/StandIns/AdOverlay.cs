/*
 * Builds a full-screen ad from plain UI boxes and texts, once in the constructor, and afterwards
 * only toggles it and rewrites two of its texts. The tree starts hidden and is kept across scene
 * loads, so one instance can serve ad after ad. An owner calls Show and then ShowCountdown,
 * repeats ShowCountdown as time passes, and ends with Hide. Presses travel the other way, as the
 * Clicked and CloseClicked events; a press does not by itself hide the overlay.
 */
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.UI;
using System.Globalization;
using System.Numerics;

namespace Brambleton.Platform.StandIns;

/// <summary>
/// The simulated network's full-screen advertisement: a house ad for the game over everything else, a countdown
/// and a close button (<c>AdOverlay/btnClose</c>). It blocks every pointer below it while shown. It only shows and
/// reports presses; what they earn is the network's to decide.
/// </summary>
public sealed class AdOverlay
{
    public const string ObjectName = "AdOverlay";
    public const string CloseName = "btnClose";

    /// <summary>
    /// Picked by i % 4 in the constructor, so it must hold at least four colours.
    /// </summary>
    private static readonly Color[] CrowdColours =
    [
        new(0.93f, 0.30f, 0.27f, 1f), new(0.98f, 0.80f, 0.22f, 1f), new(0.27f, 0.55f, 0.95f, 1f), new(0.35f, 0.80f, 0.38f, 1f),
    ];

    /// <summary>
    /// These two texts change after construction; the rest of the tree is fixed.
    /// </summary>
    private readonly Text _countdown;
    private readonly Text _headline;

    public AdOverlay(Engine engine)
    {
        Root = UiObjects.Create(ObjectName, engine, active: false);
        SceneObject.KeepAcrossLoads(Root);
        var canvas = Root.AddComponent<Canvas>();
        // Above every screen of the game.
        canvas.SortOrder = 30000;
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        UiObjects.RectOf(Root).Stretch();

        // The two vectors are anchors, fractions of the parent's width and height, so the layout
        // scales with the parent.
        Box("Backdrop", Root.Transform, Vector2.Zero, Vector2.One, new Color(0.05f, 0.07f, 0.12f, 0.96f));
        var card = Box("HouseAd", Root.Transform, new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.8f), new Color(0.55f, 0.85f, 0.98f, 1f));
        var ad = card.SceneObject.AddComponent<Button>();
        // The event is read at press time, so handlers added after construction are reached, and
        // having none does no harm.
        ad.OnClick.AddListener(() => Clicked?.Invoke());
        Box("Water", card.Transform, Vector2.Zero, new Vector2(1f, 0.3f), new Color(0.30f, 0.62f, 0.90f, 1f));
        Box("Path", card.Transform, new Vector2(0.35f, 0.3f), new Vector2(0.65f, 0.75f), new Color(0.93f, 0.82f, 0.60f, 1f));
        Box("Goal", card.Transform, new Vector2(0.3f, 0.72f), new Vector2(0.7f, 0.78f), new Color(0.95f, 0.95f, 0.95f, 1f));
        // Twelve figures in three rows of four, one colour per column. Figure 6 is in column 2,
        // row 1: x = 0.40 + 0.10 = 0.50 and y = 0.34 + 0.05 = 0.39, which lies on the path (0.35
        // to 0.65 across, 0.30 to 0.75 up).
        for (int i = 0; i < 12; i++)
        {
            float x = 0.40f + (0.05f * (i % 4));
            float y = 0.34f + (0.05f * (i / 4));
            Box("Actor" + i, card.Transform, new Vector2(x, y), new Vector2(x + 0.035f, y + 0.03f), CrowdColours[i % 4]);
        }
        Label("Title", card.Transform, new Vector2(0f, 0.84f), new Vector2(1f, 0.98f), "BRAMBLETON", 110f, Color.White);
        Label("Tagline", card.Transform, new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.86f), "Steer the crowd past hammers and sharks!", 44f, new Color(0.1f, 0.2f, 0.35f, 1f));
        var play = Box("Install", card.Transform, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.18f), new Color(0.35f, 0.80f, 0.38f, 1f));
        Label("Label", play.Transform, Vector2.Zero, Vector2.One, "PLAY FREE", 64f, Color.White);
        _headline = Label("Headline", Root.Transform, new Vector2(0.05f, 0.82f), new Vector2(0.8f, 0.9f), "Advertisement", 48f, new Color(0.8f, 0.85f, 0.9f, 1f));
        _countdown = Label("Countdown", Root.Transform, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.17f), "", 56f, Color.White);

        // Both anchors are the same point, so the box has no size until SizeDelta gives it 110 by
        // 110 units; unlike the other boxes it does not stretch with its parent.
        var close = Box(CloseName, Root.Transform, new Vector2(0.86f, 0.92f), new Vector2(0.86f, 0.92f), new Color(1f, 1f, 1f, 0.9f));
        var rect = (RectTransform)close.Transform;
        rect.SizeDelta = new Vector2(110f, 110f);
        Label("X", close.Transform, Vector2.Zero, Vector2.One, "X", 64f, new Color(0.1f, 0.1f, 0.15f, 1f));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(() => CloseClicked?.Invoke());
    }

    /// <summary>The ad body was pressed.</summary>
    public event Action? Clicked;

    public event Action? CloseClicked;

    public SceneObject Root { get; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>
    /// Sets only the headline; the countdown keeps its last text, perhaps from an earlier ad, until
    /// ShowCountdown is called.
    /// </summary>
    public void Show(bool rewarded)
    {
        _headline.Content = rewarded ? "Advertisement - watch to the end for your reward" : "Advertisement";
        Root.SetActive(true);
    }

    /// <summary>Shows the seconds left, or that the reward is earned once none are.</summary>
    public void ShowCountdown(double secondsLeft, bool rewarded)
    {
        // Rounds up, so 4.2 seconds reads as 5 s and 0.1 as 1 s; zero or less switches to the
        // closing text, so a caller may pass a negative remainder.
        _countdown.Content = secondsLeft > 0
            ? (rewarded ? "Reward in " : "Closes in ") + Math.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture) + " s"
            : rewarded ? "Reward earned - close the ad" : "Close the ad";
    }

    public void Hide() => Root.SetActive(false);

    private static Image Box(string name, Transform parent, Vector2 min, Vector2 max, Color colour)
    {
        var obj = UiObjects.Create(name, parent);
        var rect = UiObjects.RectOf(obj);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 min, Vector2 max, string content, float size, Color colour)
    {
        var obj = UiObjects.Create(name, parent);
        var rect = UiObjects.RectOf(obj);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        // Otherwise a text lying over a button could take the press meant for the button.
        text.RaycastTarget = false;
        return text;
    }
}
