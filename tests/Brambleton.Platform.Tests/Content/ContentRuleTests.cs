/*
 * Checks two rules at load: members marked as running state may not appear in content, and members
 * marked [Required] must end up set. The same rules are tried on scene templates, on overrides of
 * nested templates and on data assets with records inside. Each table row gives a file and the
 * full list of errors it must cause. The store gathers all the faults of a pass before it refuses
 * the file, so the lists also fix the order of the messages.
 */
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

/// <summary>Content may set what designers author, never running state, and must set what a component needs.</summary>
public sealed class ContentRuleTests : IDisposable
{
    private const string Arm = "{ 'name': 'Arm', 'components': [ { 'type': 'ContentArm' } ] }";
    /// <summary>
    /// A complete template on its own: the required arm resolves to the child. The override rows
    /// depend on this, since any error they report must come from the override alone.
    /// </summary>
    private const string Prefab = "{ 'name': 'Walker', 'components': [ { 'type': 'ContentLiving', 'arm': '@Arm' } ], 'children': [ " + Arm + " ] }";

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Where a required member is absent, the path stops at the component, as there is no key to
    /// point to; where it is set to null, the path goes on to the key itself. Overrides are
    /// reported in the file that writes them, under the component's type name, and not in the
    /// prefab.
    /// </summary>
    public static TheoryData<string, string[]> BrokenTemplates => new()
    {
        {
            "{ 'name': 'Bad', 'components': [ { 'type': 'ContentLiving', 'arm': '@Arm', 'grounded': true } ], 'children': [ " + Arm + " ] }",
            ["content error: Bad.json at $.components[0].grounded: ContentLiving.grounded is running state, written by play; content may not set it"]
        },
        {
            "{ 'name': 'Bad', 'children': [ { 'name': 'A', 'components': [ { 'type': 'ContentLiving', 'arm': '@A/Arm', 'Steps': 3 } ], 'children': [ " + Arm + " ] } ] }",
            ["content error: Bad.json at $.children[0].components[0].Steps: ContentLiving.Steps is running state, written by play; content may not set it"]
        },
        {
            "{ 'name': 'Bad', 'children': [ { 'name': 'A', 'components': [ { 'type': 'ContentLiving', 'speed': 2 } ] } ] }",
            ["content error: Bad.json at $.children[0].components[0]: ContentLiving needs its ContentArm 'arm', which is not set"]
        },
        {
            "{ 'name': 'Bad', 'components': [ { 'type': 'ContentLiving', 'arm': null } ] }",
            ["content error: Bad.json at $.components[0].arm: ContentLiving needs its ContentArm 'arm', which is set to null"]
        },
        {
            // The prefab alone is complete; the override takes its arm away.
            "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Walker', 'name': 'W', 'ContentLiving': { 'arm': null } } ] }",
            ["content error: Bad.json at $.children[0].ContentLiving.arm: ContentLiving needs its ContentArm 'arm', which is set to null"]
        },
        {
            "{ 'name': 'Bad', 'children': [ { 'template': 'Prefabs/Walker', 'name': 'W', 'ContentLiving': { 'grounded': true } } ] }",
            ["content error: Bad.json at $.children[0].ContentLiving.grounded: ContentLiving.grounded is running state, written by play; content may not set it"]
        },
        {
            // A needed reference that fails to resolve is reported once, as the bad path, not again as missing.
            "{ 'name': 'Bad', 'components': [ { 'type': 'ContentLiving', 'arm': '@Nope' } ] }",
            ["content error: Bad.json at $.components[0].arm: @Nope: 'Bad' has no child named 'Nope'"]
        },
        {
            // Faults of the tree (a bad component, a bad child) are all reported; fields wait until the tree is whole.
            "{ 'name': 'Bad', 'components': [ { 'type': 'Nope' }, { 'type': 'ContentLiving', 'grounded': true }, { 'speed': 1 } ], 'children': [ { 'name': 'A', 'layer': 'Lava' } ] }",
            [
                "content error: Bad.json at $.components[0].type: unknown Component type 'Nope'",
                "content error: Bad.json at $.components[2]: expected a component with a \"type\"",
                "content error: Bad.json at $.children[0].layer: unknown layer name \"Lava\"",
            ]
        },
        {
            // Every problem of the pass, in file order: two bad fields of one component, a component lacking its arm.
            "{ 'name': 'Bad', 'components': [ { 'type': 'ContentLiving', 'arm': '@Arm', 'grounded': true, 'speed': 'fast' } ], 'children': [ { 'name': 'Arm', 'components': [ { 'type': 'ContentArm' }, { 'type': 'ContentLiving' } ] } ] }",
            [
                "content error: Bad.json at $.components[0].grounded: ContentLiving.grounded is running state, written by play; content may not set it",
                "content error: Bad.json at $.components[0].speed: expected a number, found \"fast\"",
                "content error: Bad.json at $.children[0].components[1]: ContentLiving needs its ContentArm 'arm', which is not set",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_template_that_sets_running_state_or_lacks_a_needed_reference_is_refused_with_every_place(string bad, string[] expected)
    {
        // Written for every row, though only the rows with a 'template' key read it.
        _content.Json("Prefabs/Walker", Prefab);
        _content.Json("Bad", bad);

        Assert.Null(_content.Store.Load<SceneTemplate>("Bad"));
        // Compares whole messages, their number and their order, so an extra follow-up error fails
        // the test too.
        Assert.Equal(expected, _content.Errors);
    }

    [Fact]
    public void A_complete_template_loads_and_its_overrides_may_replace_a_needed_reference()
    {
        _content.Json("Prefabs/Walker", Prefab);
        _content.Json("Level", "{ 'name': 'Level', 'children': [ { 'template': 'Prefabs/Walker', 'name': 'W', 'ContentLiving': { 'arm': '@W/Arm', 'speed': 2 } } ] }");

        var walker = _content.Instantiate("Level").Transform.GetChild(0).SceneObject.GetComponent<ContentLiving>()!;

        Assert.Empty(_content.Errors);
        Assert.Equal(2f, walker.speed);
        // The required reference was replaced, not lost: it still leads to the Arm object.
        Assert.Equal("Arm", walker.arm!.Name);
    }

    /// <summary>
    /// A missing board is reported at $, a null one at $.board. A board whose file does not exist
    /// gives one error, under the missing file's name with its user in brackets, and no second one
    /// for being unset. A bad 'level' does not hide the missing board, so that row expects both.
    /// The last row shows that the running-state rule reaches into records held in a list.
    /// </summary>
    public static TheoryData<string, string[]> BrokenAssets => new()
    {
        { "{ 'level': 1 }", ["content error: RequiringStyle.json at $: RequiringStyle needs its SceneTemplate 'board', which is not set"] },
        { "{ 'board': null }", ["content error: RequiringStyle.json at $.board: RequiringStyle needs its SceneTemplate 'board', which is set to null"] },
        { "{ 'board': 'Prefabs/Gone', 'level': 2 }", ["content error: Prefabs/Gone.json: file not found (in RequiringStyle.json at $.board)"] },
        { "{ 'level': 'two' }", ["content error: RequiringStyle.json at $.level: expected a whole number, found \"two\"", "content error: RequiringStyle.json at $: RequiringStyle needs its SceneTemplate 'board', which is not set"] },
        {
            "{ 'board': 'Prefabs/Walker', 'used': 2, 'records': [ { 'id': 1, 'num': 3 } ] }",
            [
                "content error: RequiringStyle.json at $.used: RequiringStyle.used is running state, written by play; content may not set it",
                "content error: RequiringStyle.json at $.records[0].num: LivingRecord.num is running state, written by play; content may not set it",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void A_data_asset_follows_the_same_rules(string json, string[] expected)
    {
        // Only the last row needs this; its board must load so that the running-state errors stand
        // alone.
        _content.Json("Prefabs/Walker", Prefab);
        _content.Json("RequiringStyle", json);

        // The rows carry no 'type'; the asset is asked for as a RequiringStyle.
        Assert.Null(_content.Store.Load<RequiringStyle>("RequiringStyle"));
        Assert.Equal(expected, _content.Errors);
    }
}
