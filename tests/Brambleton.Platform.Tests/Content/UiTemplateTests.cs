/*
 * Checks how scene templates with a rect become UI objects: which transform type they get, how
 * anchors turn into sizes and positions, and which layer they land on. Each test writes template
 * JSON into its own content folder, instantiates it and reads the resulting transforms back. The
 * folder lives as long as the test instance and is disposed with it.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.Content;

public sealed class UiTemplateTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_rect_makes_a_ui_object_and_its_children_are_ui_objects_too()
    {
        _content.Json("UIs/UIPanel", """
            { 'name': 'UIPanel', 'rect': { 'sizeDelta': [200, 100], 'euler': [0, 0, 0] },
              'components': [ { 'type': 'ContentProbe', 'panel': '@Fill' } ],
              'children': [
                { 'name': 'Fill', 'layer': 'Default', 'rect': { 'anchorMin': [0, 0], 'anchorMax': [1, 1], 'sizeDelta': [0, 0] },
                  'children': [ { 'name': 'Dot' } ] },
                { 'name': 'Corner', 'rect': { 'anchorMin': [1, 1], 'anchorMax': [1, 1], 'pivot': [1, 1], 'anchoredPosition': [-5, -5], 'sizeDelta': [10, 10] } } ] }
            """);

        var panel = _content.Instantiate("UIs/UIPanel");

        // Dot carries no rect of its own, yet it must still get a RectTransform because it sits
        // below a UI object.
        var root = Assert.IsType<RectTransform>(panel.Transform);
        var fill = Assert.IsType<RectTransform>(panel.Transform.Find("Fill"));
        Assert.IsType<RectTransform>(panel.Transform.Find("Fill/Dot"));
        Assert.Equal(new Vector2(200, 100), root.Size);
        // Anchors stretched from 0 to 1 with a zero sizeDelta take the parent's full size, so Fill
        // is 200 by 100.
        Assert.Equal(new Vector2(200, 100), fill.Size);
        Assert.Equal(Layers.NameToLayer("UI"), panel.Layer);
        // Fill names its layer, and that choice wins over the UI layer the panel gets without
        // naming one.
        Assert.Equal(0, fill.SceneObject.Layer);
        Assert.Same(fill, panel.GetComponent<ContentProbe>()!.panel);
        var corner = (RectTransform)panel.Transform.Find("Corner")!;
        // The panel's top right corner lies at (100, 50) from its centre; the anchored offset of
        // (-5, -5) gives (95, 45).
        Assert.Equal(new Vector3(95, 45, 0), corner.LocalPosition);
    }

    [Fact]
    public void A_nested_ui_template_is_laid_out_in_its_new_parent_and_takes_rect_overrides()
    {
        _content.Json("Prefabs/Badge", "{ 'name': 'Badge', 'rect': { 'anchorMin': [0, 0], 'anchorMax': [0, 0], 'sizeDelta': [20, 20] } }");
        _content.Json("UIs/UIBar", """
            { 'name': 'UIBar', 'rect': { 'sizeDelta': [300, 50] },
              'children': [ { 'template': 'Prefabs/Badge', 'rect': { 'anchoredPosition': [15, 10] } } ] }
            """);
        var holder = UiObjects.Create("Holder", _content.Engine, active: true);
        ((RectTransform)holder.Transform).SizeDelta = new Vector2(1000, 1000);

        // The override in UIBar gives only anchoredPosition, so the badge keeps the size and
        // anchors of its own template.
        var bar = _content.Store.Load<SceneTemplate>("UIs/UIBar")!.Instantiate(holder.Transform);
        var badge = (RectTransform)bar.Transform.Find("Badge")!;

        Assert.Equal(new Vector2(20, 20), badge.Size);
        // Badge is anchored to the bar's lower left corner at (-150, -25); adding (15, 10) gives
        // (-135, -15). The 1000 by 1000 holder must not enter into it.
        Assert.Equal(new Vector3(-135, -15, 0), badge.LocalPosition);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);
    }
}
