/*
 * Follows scene templates from JSON to live objects: the tree and its poses, the order of
 * lifecycle hooks, nested templates with overrides, and '@' references. Tests write files to a
 * ContentFolder, instantiate one in its engine, and inspect the objects or the hook journal. Two
 * rules run through them: instances share no mutable state with each other or with the template,
 * and references are resolved before any hook runs.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Content;

public sealed class SceneTemplateTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Looks up the list kept for this test's engine, the same one the components write to.
    /// </summary>
    private List<string> Journal => HookJournal.For(_content.Engine);

    [Fact]
    public void An_instance_has_the_templates_tree_pose_layers_and_tags()
    {
        // Uses both forms a file may choose from: a layer by name or by number, and a rotation as
        // Euler angles or as a quaternion.
        _content.Json("Prefabs/Hammer", """
            { 'name': 'Hammer', 'layer': 'Role', 'tag': 'Hazard',
              'transform': { 'position': [0, 0, 12], 'euler': [0, 90, 0], 'scale': [2, 2, 2] },
              'children': [
                { 'name': 'Arm', 'layer': 12, 'transform': { 'rotation': [0, 0, 0, 1] },
                  'children': [ { 'name': 'Head', 'active': false } ] },
                { 'name': 'Base' } ] }
            """);

        var hammer = _content.Instantiate("Prefabs/Hammer");

        Assert.Equal("Hammer", hammer.Name);
        Assert.Contains(hammer, _content.Engine.Scene.Roots);
        Assert.Equal(Layers.NameToLayer("Role"), hammer.Layer);
        Assert.Equal("Hazard", hammer.Tag);
        Assert.Equal(new Vector3(0, 0, 12), hammer.Transform.LocalPosition);
        // Angles go through a quaternion and back, so they are compared to three decimals only.
        Assert.Equal(90f, hammer.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), hammer.Transform.LocalScale);
        Assert.Equal(2, hammer.Transform.ChildCount);
        // Find reaches inactive objects too. Head is off by its own flag, while its parent Arm
        // stays active.
        var head = hammer.Transform.Find("Arm/Head")!.SceneObject;
        Assert.False(head.ActiveSelf);
        Assert.True(hammer.Transform.Find("Arm")!.SceneObject.ActiveInHierarchy);
        Assert.Equal(12, hammer.Transform.Find("Arm")!.SceneObject.Layer);
        // A tag is not inherited: the root's Hazard does not pass down to a child that names none.
        Assert.Equal("Untagged", head.Tag);
    }

    [Fact]
    public void Hooks_run_once_in_hierarchy_order_and_already_see_their_fields()
    {
        _content.Json("Robot", """
            { 'name': 'Robot', 'components': [ { 'type': 'ContentProbe', 'count': 3, 'target': '@Arm', 'arm': '@Arm' } ],
              'children': [
                { 'name': 'Arm', 'components': [ { 'type': 'ContentArm', 'length': 1.5 } ] },
                { 'name': 'Spare', 'active': false, 'components': [ { 'type': 'ContentArm', 'length': 9 } ] } ] }
            """);

        var robot = _content.Instantiate("Robot");

        // Robot is created and enabled before its child Arm is created, yet its line already names
        // Arm, so references were set first. Spare is inactive and leaves no line.
        Assert.Equal(new[] { "created Robot count=3 target=Arm arm=Arm", "enabled Robot", "created Arm length=1.5" }, Journal);
        _content.Engine.RunFrames(2);
        // Running frames must not repeat a hook; the count stays at the three lines above.
        Assert.Equal(3, Journal.Count);
        // Activation runs the creation hook that was held back, and the field from the file is
        // already there.
        robot.Transform.Find("Spare")!.SceneObject.SetActive(true);
        Assert.Equal("created Spare length=9", Journal[^1]);
    }

    [Fact]
    public void An_inactive_template_root_stays_dormant_until_switched_on()
    {
        _content.Json("Sleeper", "{ 'name': 'Sleeper', 'active': false, 'components': [ { 'type': 'ContentProbe', 'count': 1 } ] }");

        var sleeper = _content.Instantiate("Sleeper");

        Assert.False(sleeper.ActiveSelf);
        // Neither hook may run while the root is inactive; both follow, in order, once it is
        // switched on.
        Assert.Empty(Journal);
        sleeper.SetActive(true);
        Assert.Equal(new[] { "created Sleeper count=1 target=- arm=-", "enabled Sleeper" }, Journal);
    }

    [Fact]
    public void Instances_go_under_the_parent_keeping_the_local_pose_unless_asked_to_keep_the_world_pose()
    {
        _content.Json("Crate", "{ 'name': 'Crate', 'transform': { 'position': [1, 0, 0] } }");
        var template = _content.Store.Load<SceneTemplate>("Crate")!;
        var holder = new SceneObject("Holder", _content.Engine);
        // Moves the parent off the origin, without which the two kinds of placement would give the
        // same position.
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The default keeps (1, 0, 0) as the local position, which puts the object at 10 + 1 = 11
        // in the world. With worldPositionStays it remains at 1.
        var local = template.Instantiate(holder.Transform);
        var world = template.Instantiate(holder.Transform, worldPositionStays: true);

        Assert.Same(holder.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.DoesNotContain(local, _content.Engine.Scene.Roots);
    }

    [Fact]
    public void Instances_do_not_share_lists_curves_or_records()
    {
        _content.Json("Walker", """
            { 'name': 'Walker', 'components': [ { 'type': 'ContentProbe', 'path': [[0, 0, 1]], 'numbers': [1, 2],
              'curve': { 'keys': [[0, 0], [1, 1]] }, 'settings': { 'count': 2 } } ] }
            """);
        var template = _content.Store.Load<SceneTemplate>("Walker")!;

        var a = template.Instantiate().GetComponent<ContentProbe>()!;
        var b = template.Instantiate().GetComponent<ContentProbe>()!;
        // Changes one instance in three places. If the template handed out its own list, curve or
        // record, the other instance would show the change.
        a.path.Add(Vector3.One);
        a.curve!.AddKey(2, 5);
        a.settings!.count = 99;

        Assert.Single(b.path);
        Assert.Equal(2, b.curve!.Length);
        Assert.Equal(2, b.settings!.count);
        // The arrays are equal in content but must be separate objects.
        Assert.NotSame(a.numbers, b.numbers);
    }

    [Fact]
    public void A_nested_template_takes_overrides_and_the_prefab_itself_is_left_as_it_was()
    {
        _content.Json("Prefabs/Hammer", """
            { 'name': 'Hammer', 'transform': { 'position': [0, 0, 0], 'euler': [0, 90, 0] },
              'components': [ { 'type': 'ContentProbe', 'count': 1, 'speed': 2, 'target': '@Arm' } ],
              'children': [ { 'name': 'Arm', 'components': [ { 'type': 'ContentArm', 'length': 3 } ] } ] }
            """);
        // The first nesting overrides the name, the position and one probe field, and adds a
        // child. The key 'ContentProbe' selects the component by its type name. The second changes
        // nothing but the active flag.
        _content.Json("Levels/Level_1", """
            { 'name': 'Level_1', 'children': [
                { 'template': 'Prefabs/Hammer', 'name': 'Left', 'transform': { 'position': [2, 0, 30] },
                  'ContentProbe': { 'count': 5 },
                  'children': [ { 'name': 'Flag' } ] },
                { 'template': 'Prefabs/Hammer', 'active': false } ] }
            """);

        var level = _content.Instantiate("Levels/Level_1");

        var left = level.Transform.GetChild(0).SceneObject;
        Assert.Equal("Left", left.Name);
        Assert.Equal(new Vector3(2, 0, 30), left.Transform.LocalPosition);
        // The override gives only a position, so the prefab's rotation must survive.
        Assert.Equal(90f, left.Transform.LocalEulerAngles.Y, 3);
        var probe = left.GetComponent<ContentProbe>()!;
        Assert.Equal(5, probe.count);
        // Fields the override does not mention keep the prefab's value: count becomes 5, speed
        // stays 2.
        Assert.Equal(2f, probe.speed);
        Assert.Same(left.Transform.Find("Arm"), probe.target);
        Assert.NotNull(left.Transform.Find("Flag"));
        var second = level.Transform.GetChild(1).SceneObject;
        Assert.Equal("Hammer", second.Name);
        Assert.False(second.ActiveSelf);

        // Made after the level, so an override or added child that leaked into the loaded prefab
        // would show up here.
        var plain = _content.Instantiate("Prefabs/Hammer");
        Assert.Equal(1, plain.GetComponent<ContentProbe>()!.count);
        Assert.Null(plain.Transform.Find("Flag"));
    }

    [Fact]
    public void References_resolve_to_objects_transforms_and_components_within_each_instance()
    {
        _content.Json("Prefabs/Pair", """
            { 'name': 'Pair', 'components': [ { 'type': 'ContentProbe', 'other': '@', 'arm': '@Body/Arm',
                'targets': ['@Body', '@Body/Arm', '@'] } ],
              'children': [ { 'name': 'Body', 'children': [
                  { 'name': 'Arm', 'components': [ { 'type': 'ContentArm' }, { 'type': 'ContentLongArm', 'length': 8 } ] },
                  { 'name': 'Eye', 'components': [ { 'type': 'ContentProbe', 'target': '@Body/Arm' } ] } ] } ] }
            """);
        // Override paths start at the root of Yard, so B can point into its sibling A. The suffix
        // after the colon picks a component by type.
        _content.Json("Yard", """
            { 'name': 'Yard', 'children': [
                { 'template': 'Prefabs/Pair', 'name': 'A' },
                { 'template': 'Prefabs/Pair', 'name': 'B', 'ContentProbe': { 'target': '@A/Body', 'arm': '@A/Body/Arm:ContentLongArm' } } ] }
            """);

        var yard = _content.Instantiate("Yard");

        var a = yard.Transform.Find("A")!;
        var b = yard.Transform.Find("B")!;
        var pa = a.SceneObject.GetComponent<ContentProbe>()!;
        var pb = b.SceneObject.GetComponent<ContentProbe>()!;
        Assert.Same(a.SceneObject, pa.other);
        Assert.Same(b.SceneObject, pb.other);
        // Arm carries two components that fit a ContentArm field; without a suffix the first one
        // is taken.
        Assert.Same(a.Find("Body/Arm")!.SceneObject.Components[0], pa.arm);
        Assert.IsType<ContentArm>(pa.arm);
        Assert.Equal(new[] { a.Find("Body"), a.Find("Body/Arm"), a }, pa.targets);
        // B did not override its targets, so they must lie within B and not in A.
        Assert.Equal(new[] { b.Find("Body"), b.Find("Body/Arm"), b }, pb.targets);
        Assert.Same(a.Find("Body/Arm"), a.Find("Body/Eye")!.SceneObject.GetComponent<ContentProbe>()!.target);
        Assert.Same(b.Find("Body/Arm"), b.Find("Body/Eye")!.SceneObject.GetComponent<ContentProbe>()!.target);
        // The overridden target, by contrast, crosses over to A.
        Assert.Same(a.Find("Body"), pb.target);
        Assert.IsType<ContentLongArm>(pb.arm);
        Assert.Same(a.Find("Body/Arm")!.SceneObject, pb.arm!.SceneObject);
    }

    [Fact]
    public void Components_are_built_with_every_field_before_any_reference_is_read()
    {
        // First and Last point at each other, so no order of building one complete object after
        // the other could satisfy both.
        _content.Json("Chain", """
            { 'name': 'Chain', 'children': [
                { 'name': 'First', 'components': [ { 'type': 'ContentProbe', 'count': 1, 'target': '@Last' } ] },
                { 'name': 'Last', 'components': [ { 'type': 'ContentProbe', 'count': 2, 'target': '@First' } ] } ] }
            """);

        _content.Instantiate("Chain");

        // First's hook names Last before Last's own hook has run, which needs every object and
        // reference to be in place beforehand.
        Assert.Equal(new[] { "created First count=1 target=Last arm=-", "enabled First", "created Last count=2 target=First arm=-", "enabled Last" }, Journal);
    }

    [Fact]
    public void A_setter_that_refuses_a_value_is_reported_once_and_the_rest_is_still_built()
    {
        // The refused Count comes before the label, so the label arrives only if work goes on
        // after the exception.
        _content.Json("Picky", "{ 'name': 'Picky', 'components': [ { 'type': 'ContentPicky', 'Count': -1, 'label': 'kept' } ] }");

        // Unlike the faults found at load in the other tests, a refusing setter does not cost the
        // whole instance.
        var picky = _content.Instantiate("Picky");

        var error = Assert.Single(_content.Errors);
        Assert.StartsWith("content error: Picky.json at $.components[0].Count: ContentPicky.Count refused the value", error);
        // The text of the setter's exception is carried into the report.
        Assert.Contains("count cannot be negative", error);
        Assert.Equal("kept", picky.GetComponent<ContentPicky>()!.label);
    }
}
