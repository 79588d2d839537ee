/*
 * Takes a JSON screen template through its whole path: written to the fixture's content folder,
 * loaded as a resource, instantiated under the canvas, then checked for layout, component values
 * and a working click.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public sealed class UiTemplateTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_screen_template_builds_laid_out_controls_that_take_clicks()
    {
        // Must come before the template is written, because the first Texture call creates the
        // temp folder and points Resources.Root at it.
        _ui.Texture("Atlas/panel", 48, 48);
        File.WriteAllText(Path.Combine(_ui.Engine.Resources.Root, "Popup.json"), """
            { "name": "Popup", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "children": [
                { "name": "Ok", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "anchoredPosition": [0, 200], "sizeDelta": [300, 120] },
                  "components": [
                    { "type": "Image", "Sprite": "Atlas/panel", "Type": "Sliced", "Border": [12, 12, 12, 12] },
                    { "type": "Button", "Colors": { "PressedColor": "#FF0000FF" } } ] } ] }
            """);
        var template = _ui.Engine.Resources.Load<SceneTemplate>("Popup");
        Assert.NotNull(template);

        var popup = template.Instantiate(_ui.Root);
        var ok = popup.Transform.Find("Ok")!.SceneObject;
        var button = ok.GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Anchored at the bottom centre, the button has its middle at (540, 200), so it starts at
        // 540 - 150 = 390 and 200 - 60 = 140.
        UiAssert.Near(new Rect(390f, 140f, 300f, 120f), UiObjects.RectOf(ok).ScreenRect);
        Assert.Equal(48, ok.GetComponent<Image>()!.Sprite!.Width);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), button.Colors.PressedColor);
        // The template names PressedColor alone; the other colour settings must keep their
        // defaults instead of being zeroed.
        Assert.Equal(ColorBlock.Default.NormalColor, button.Colors.NormalColor);
        Assert.Equal(1f, button.Colors.ColorMultiplier);

        _ui.Click(new Vector2(540f, 200f));
        Assert.Equal(1, clicks);
    }
}
