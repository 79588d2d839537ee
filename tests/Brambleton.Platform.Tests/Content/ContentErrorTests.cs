/*
 * Feeds the resource store broken content and checks the exact error lines as well as the null
 * results. Tables of cases cover templates and data assets, while single tests cover scene
 * references, abstract types, media files, retries and type mismatches. Each error line names the
 * file, then the JSON path where there is one, then the problem, and in brackets the files that
 * led there. Errors are collected in the ContentFolder in the order in which they occur, so tests
 * can compare count, order and wording.
 */
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

public sealed class ContentErrorTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row holds the text of Prefabs/Nested, the text of Bad, and the start of the expected
    /// line. An empty text means that the file is not written, so the first row tests a missing
    /// file. Paths count from zero: $.children[1].components[0].v3 is a field of the first
    /// component of the second child. Where the fault lies in a nested file, that file comes first
    /// and the place that refers to it follows in brackets.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        { "", "", "content error: Bad.json: file not found" },
        { "", "{ 'name': 'Bad' 'children': [] }", "content error: Bad.json at line 1: not valid JSON:" },
        { "", "{ 'name': 'Bad', 'name': 'Twice' }", "content error: Bad.json: not valid JSON: Duplicate property 'name'" },
        { "", "[1, 2]", "content error: Bad.json at $: expected an object {...}, found an array of 2" },
        { "", "{ 'name': 'Bad', 'colour': 'red' }", "content error: Bad.json at $.colour: unknown key 'colour'; expected one of name, active," },
        { "", "{ 'name': 'Bad', 'layer': 'Lava' }", "content error: Bad.json at $.layer: unknown layer name \"Lava\"" },
        { "", "{ 'name': 'Bad', 'children': [ { 'active': true } ] }", "content error: Bad.json at $.children[0]: expected a \"name\"" },
        { "", "{ 'name': 'Bad', 'transform': { 'euler': [0, 1, 0], 'rotation': [0, 0, 0, 1] } }", "content error: Bad.json at $.transform.rotation: give either \"euler\" or \"rotation\", not both" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'Nope' } ] }", "content error: Bad.json at $.components[0].type: unknown Component type 'Nope'" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'cnt': 1 } ] }", "content error: Bad.json at $.components[0].cnt: ContentProbe has no public field or settable property named 'cnt'" },
        { "", "{ 'name': 'Bad', 'children': [ { 'name': 'A' }, { 'name': 'B', 'components': [ { 'type': 'ContentProbe', 'v3': [1, 2] } ] } ] }", "content error: Bad.json at $.children[1].components[0].v3: expected [x,y,z], found an array of 2" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'count': 1.5 } ] }", "content error: Bad.json at $.components[0].count: expected a whole number, found 1.5" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'mood': 'Happy' } ] }", "content error: Bad.json at $.components[0].mood: expected one of Calm, Angry, Sleepy, found \"Happy\"" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'tint': 'red' } ] }", "content error: Bad.json at $.components[0].tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"red\"" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'curve': { 'keys': [[0]] } } ] }", "content error: Bad.json at $.components[0].curve.keys[0]: expected a key [time, value] or [time, value, inTangent, outTangent]" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'target': '@Arm' } ] }", "content error: Bad.json at $.components[0].target: @Arm: 'Bad' has no child named 'Arm'" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'arm': '@Arm' } ], 'children': [ { 'name': 'Arm' } ] }", "content error: Bad.json at $.components[0].arm: @Arm: 'Arm' has no ContentArm" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'target': 'Arm' } ] }", "content error: Bad.json at $.components[0].target: expected a reference \"@Path/To/Object\" to a Transform in this template, found \"Arm\"" },
        { "", "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Gone' } ] }", "content error: Prefabs/Gone.json: file not found (in Bad.json at $.children[0].template)" },
        { "", "{ 'name': 'Bad', 'children': [ { 'template': '../../etc/passwd' } ] }", "content error: Bad.json at $.children[0].template: expected a resource path such as \"Prefabs/Actor\", found \"../../etc/passwd\"" },
        { "{ 'name': 'Broken', 'components': [ { 'type': 'ContentProbe', 'count': 'x' } ] }", "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Nested' } ] }", "content error: Prefabs/Nested.json at $.components[0].count: expected a whole number, found \"x\" (in Bad.json at $.children[0].template)" },
        { "{ 'name': 'Plain' }", "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Nested', 'ContentProbe': { 'count': 1 } } ] }", "content error: Bad.json at $.children[0].ContentProbe: the root of Prefabs/Nested has no ContentProbe to override" },
        { "{ 'name': 'Plain' }", "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Nested', 'colour': 1 } ] }", "content error: Bad.json at $.children[0].colour: unknown key 'colour'" },
        { "{ 'name': 'Loop', 'children': [ { 'template': 'Bad' } ] }", "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Nested' } ] }", "content error: Bad.json: refers back to itself through the templates or assets it uses (in Prefabs/Nested.json at $.children[0].template, in Bad.json at $.children[0].template)" },
        { "", "{ 'name': 'Bad', 'rect': {}, 'children': [ { 'name': 'Panel', 'transform': { 'position': [1, 2, 3] } } ] }", "content error: Bad.json at $.children[0].transform: a UI object is placed by \"rect\"" },
        { "", "{ 'name': 'Bad', 'rect': { 'position': [1, 2, 3] } }", "content error: Bad.json at $.rect.position: unknown rect key 'position'; expected anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta," },
        { "{ 'name': 'Plain' }", "{ 'name': 'Bad', 'rect': {}, 'children': [ { 'template': 'Prefabs/Nested', 'rect': { 'pivot': [0, 0] } } ] }", "content error: Bad.json at $.children[0].rect: only a UI object has a \"rect\"" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'panel': '@' } ] }", "content error: Bad.json at $.components[0].panel: @: 'Bad' has no RectTransform" },
        { "", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'style': 'Styles/Gone' } ] }", "content error: Styles/Gone.json: file not found (in Bad.json at $.components[0].style)" },
    };

    /// <summary>
    /// In the loop case Bad uses Prefabs/Nested, which uses Bad again. Loading must stop with an
    /// error instead of recursing, and the line lists the chain from the innermost reference
    /// outwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_gives_one_clear_line_and_no_objects(string nested, string bad, string expected)
    {
        if (nested.Length > 0)
        {
            _content.Json("Prefabs/Nested", nested);
        }
        if (bad.Length > 0)
        {
            _content.Json("Bad", bad);
        }
        // Counted before the load, so that objects left in the scene by a half-built template
        // would be noticed.
        int roots = _content.Engine.Scene.Roots.Count;

        var template = _content.Store.Load<SceneTemplate>("Bad");

        Assert.Null(template);
        // A fault in a nested template passes through the outer one on its way up, yet may be
        // reported only once.
        var error = Assert.Single(_content.Errors);
        // Only the start is compared, because some rows leave out the rest of the line, such as
        // the JSON parser's own explanation or the remaining list of allowed keys.
        Assert.StartsWith(expected, error);
        Assert.Equal(roots, _content.Engine.Scene.Roots.Count);
    }

    /// <summary>
    /// Unlike the template table, these rows hold the complete line. In the third row the faulty
    /// key sits in the second item, hence items[1], and the message names the item's class,
    /// ProbeSettings. The last row shows that a missing template named by an asset also makes the
    /// asset itself fail.
    /// </summary>
    public static TheoryData<string, string> BrokenDataAssets => new()
    {
        { "{ 'level': 'one' }", "content error: ProbeStyle.json at $.level: expected a whole number, found \"one\"" },
        { "{ 'type': 'NoSuchStyle' }", "content error: ProbeStyle.json at $.type: unknown DataAsset type 'NoSuchStyle'" },
        { "{ 'items': [ { 'count': 1 }, { 'cuont': 2 } ] }", "content error: ProbeStyle.json at $.items[1].cuont: ProbeSettings has no public field or settable property named 'cuont'" },
        { "{ 'board': 'Prefabs/Gone' }", "content error: Prefabs/Gone.json: file not found (in ProbeStyle.json at $.board)" },
    };

    [Theory]
    [MemberData(nameof(BrokenDataAssets))]
    public void A_broken_data_asset_gives_one_clear_line_and_none(string json, string expected)
    {
        _content.Json("ProbeStyle", json);

        // The file is named ProbeStyle in each case, but the class comes from its "type" if it
        // gives one, so an unknown type fails even though the request asks for ProbeStyle.
        Assert.Null(_content.Store.Load<ProbeStyle>("ProbeStyle"));
        Assert.Equal(expected, Assert.Single(_content.Errors));
    }

    [Fact]
    public void References_to_scene_objects_are_refused_outside_templates()
    {
        _content.Json("Styles/Bad", "{ 'anchor': '@Arm' }");

        Assert.Null(_content.Store.Load<OtherProbeStyle>("Styles/Bad"));
        Assert.Equal("content error: Styles/Bad.json at $.anchor: a Transform can only be set inside a template, as \"@Path/To/Object\"", Assert.Single(_content.Errors));
    }

    /// <summary>
    /// A request for DataAsset does not say which class to build. The store does not guess from
    /// keys such as "level" but demands a "type", which a request for ProbeStyle can do without.
    /// </summary>
    [Fact]
    public void An_abstract_request_needs_the_type_in_the_file()
    {
        _content.Json("Anything", "{ 'level': 1 }");

        Assert.Null(_content.Store.Load<DataAsset>("Anything"));
        Assert.Equal("content error: Anything.json at $: expected a \"type\" naming the DataAsset class of this asset", Assert.Single(_content.Errors));
    }

    [Fact]
    public void Broken_images_and_sounds_are_named_and_give_none()
    {
        _content.Write("Atlas/flag.png", "not a png at all, really"u8.ToArray());
        // A valid PNG under a .wav name: the store picks the sound by its extension, and the check
        // of the contents then refuses it for want of a RIFF/WAVE header.
        _content.Write("Audio/hit.wav", MediaFiles.Png(1, 1));

        Assert.Null(_content.Store.Load<TextureAsset>("Atlas/flag"));
        Assert.Null(_content.Store.Load<SoundAsset>("Audio/hit"));
        Assert.Equal(new[] { "content error: Atlas/flag.png: is not a PNG image", "content error: Audio/hit.wav: is not a WAV sound (no RIFF/WAVE header)" }, _content.Errors);
    }

    // A lost picture costs the picture only: the data or screen that names it loads, and the line names both files.
    [Fact]
    public void A_missing_or_broken_picture_is_reported_and_left_empty_while_what_names_it_loads()
    {
        _content.Write("Atlas/ok.png", MediaFiles.Png(2, 2));
        // At nine bytes this is reported as too short, whereas the 24 bytes of text in the test
        // above get the plain message.
        _content.Write("Atlas/torn.png", "not a png"u8.ToArray());
        // One missing and one good picture side by side show that only the affected field stays
        // null and that the items after it are still read.
        _content.Json("ProbeStyle", "{ 'level': 3, 'items': [ { 'count': 1, 'icon': 'Atlas/gone' }, { 'count': 2, 'icon': 'Atlas/ok' } ] }");
        _content.Json("Bad", "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'icon': 'Atlas/torn' } ] }");

        var style = _content.Store.Load<ProbeStyle>("ProbeStyle");
        // Instantiate asserts that the template was loaded, so this line fails with the collected
        // errors if the torn picture were to spoil the whole template. A missing style, by
        // contrast, does so in the table above.
        var screen = _content.Instantiate("Bad");

        Assert.Equal(3, style!.level);
        Assert.Null(style.items[0].icon);
        Assert.Equal(2, style.items[1].icon!.Width);
        Assert.Null(screen.GetComponent<ContentProbe>()!.icon);
        // The order follows the two loads, and each line names the picture first and then the
        // field that asked for it.
        Assert.Equal(
            [
                "content error: Atlas/gone.png: file not found (in ProbeStyle.json at $.items[0].icon)",
                "content error: Atlas/torn.png: is not a PNG image (too short) (in Bad.json at $.components[0].icon)",
            ],
            _content.Errors);
    }

    /// <summary>
    /// The fault lies in Prefabs/Nested, but Level fails with it. Only the nested file is then
    /// rewritten, so the second load works only if the store kept neither failure.
    /// </summary>
    [Fact]
    public void A_failed_load_is_not_remembered_so_a_fixed_file_loads()
    {
        _content.Json("Prefabs/Nested", "{ 'name': 'Nested', 'components': [ { 'type': 'ContentProbe', 'count': 'x' } ] }");
        _content.Json("Level", "{ 'name': 'Level', 'children': [ { 'template': 'Prefabs/Nested' } ] }");
        Assert.Null(_content.Store.Load<SceneTemplate>("Level"));

        _content.Json("Prefabs/Nested", "{ 'name': 'Nested', 'components': [ { 'type': 'ContentProbe', 'count': 2 } ] }");
        var level = _content.Store.Load<SceneTemplate>("Level");

        // The count of 2 is read from the first child of the new instance, which is the nested
        // template in its corrected form.
        Assert.Equal(2, level!.Instantiate().Transform.GetChild(0).SceneObject.GetComponent<ContentProbe>()!.count);
        // The one error stems from the first load; the second must add none.
        Assert.Single(_content.Errors);
    }

    [Fact]
    public void Content_of_another_kind_at_the_path_is_refused()
    {
        _content.Json("ProbeStyle", "{ 'level': 1 }");
        Assert.NotNull(_content.Store.Load<ProbeStyle>("ProbeStyle"));

        // The path already holds a loaded ProbeStyle, which must not be passed off as a template.
        Assert.Null(_content.Store.Load<SceneTemplate>("ProbeStyle"));
        // Exception is a class that no content file can describe. The request is refused for its
        // type, and the line names the bare path without an extension.
        Assert.Null(_content.Store.Load<Exception>("ProbeStyle"));
        Assert.Equal(new[] { "content error: ProbeStyle.json: holds a ProbeStyle, not a SceneTemplate", "content error: ProbeStyle: a Exception is not something content files hold" }, _content.Errors);
    }
}
