/*
 * Turns the JSON of one template file into a tree of TemplateNode objects whose ComponentPlans are
 * ready for SceneTemplate to instantiate. Read drives the work: ReadNode recurses through the
 * objects, hands nested templates to ReadInstance and queues each component's JSON in _pending.
 * Only when that pass has left nothing in _problems does ValueCompiler fill the queued plans,
 * which already hang in the tree, and CheckRequired runs last. A ContentException gives up the
 * child or component it arose in; the loops over "children" and "components" catch it and go on.
 * Each call of Read has its own reader, so the two lists belong to one file.
 */
using System.Text.Json;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Content;

/// <summary>
/// Reads one template file in two passes: first the tree (objects, components, nested templates), then
/// every field, so that "@Path" references can be checked against the finished tree.
/// </summary>
internal sealed class TemplateReader
{
    private const string NodeKeys = "name, active, layer, tag, transform, rect, components, children, template";
    private const string PoseKeys = "position, euler, rotation, scale";
    private const string RectKeys = "anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, euler, rotation, scale";

    private readonly ResourceStore _store;
    /// <summary>
    /// The entries keep JsonElements that point into the file's JsonDocument, so that document must
    /// stay undisposed until Read returns.
    /// </summary>
    private readonly List<PendingFields> _pending = new();

    // Faults of one child or one component: the rest of the file is still read, to report all of them at once.
    private readonly List<ContentException> _problems = new();

    private TemplateReader(ResourceStore store)
    {
        _store = store;
    }

    /// <summary>The checked tree of a file. Every component's fields are bound and every component's required
    /// members checked (after the overrides of nested templates); all the problems found are thrown together.</summary>
    public static TemplateNode Read(ResourceStore store, JsonElement json, ContentSite site, string defaultName)
    {
        var reader = new TemplateReader(store);
        // Depth counts levels below this file's root, which is 0. The default name lets the root
        // leave out "name"; children are read with null instead and must have one unless they are
        // nested templates.
        var root = reader.ReadNode(json, site, 0, defaultName, underRect: false);
        var problems = reader._problems;
        if (problems.Count > 0)
        {
            // Fields are bound against the whole tree; with parts of it missing they would only add false faults.
            throw ContentException.Combine(problems);
        }
        var failed = new HashSet<ComponentPlan>();
        foreach (var p in reader._pending)
        {
            try
            {
                // The plan is the same object that hangs in the tree, so filling its Fields
                // completes the node. An override's fields go in after whatever its copied plan
                // already holds, and SceneTemplate.Bind sets fields in list order, so the override
                // is set last.
                ValueCompiler.CompileFields(TypeShape.Of(p.Plan.Type), p.Json, p.Site, new FieldScope(store, root, p.Depth), p.Plan.Fields, p.SkipKey);
            }
            catch (ContentException ex)
            {
                problems.Add(ex);
                failed.Add(p.Plan);
            }
        }
        // Has to follow the loop: before it, the components declared in this file have no fields
        // yet, and their required members would all look missing.
        CheckRequired(root, failed, problems);
        return problems.Count == 0 ? root : throw ContentException.Combine(problems);
    }

    /// <summary>Nested templates' nodes are walked too: an override may have set a required member to null.</summary>
    private static void CheckRequired(TemplateNode node, HashSet<ComponentPlan> failed, List<ContentException> problems)
    {
        foreach (var plan in node.Components)
        {
            // A component whose fields failed has been reported; what it lacks may only be the field that failed.
            if (!failed.Contains(plan))
            {
                RequiredCheck.Check(TypeShape.Of(plan.Type), plan.Fields, plan.Site, problems);
            }
        }
        foreach (var child in node.Children)
        {
            CheckRequired(child, failed, problems);
        }
    }

    /// <summary>A node; under a UI object, or with a "rect", it is a UI object with a <see cref="RectTransform"/>.</summary>
    private TemplateNode ReadNode(JsonElement e, ContentSite site, int depth, string? defaultName, bool underRect)
    {
        JsonRead.RequireObject(e, site);
        // Looked up before the keys are walked, so "template" decides how the object is read
        // wherever it stands in it.
        if (e.TryGetProperty("template", out var templatePath))
        {
            return ReadInstance(e, templatePath, site, depth);
        }
        var node = new TemplateNode { Name = defaultName ?? "" };
        // Settled before the walk because "transform", "rect" and "children" all ask IsRect. In {
        // "children": [...], "rect": {...} } the children become UI objects too, although "rect"
        // comes after them.
        if (underRect || e.TryGetProperty("rect", out _))
        {
            node.TransformType = typeof(RectTransform);
        }
        bool named = defaultName is not null;
        foreach (var prop in e.EnumerateObject())
        {
            if (!ReadCommonKey(node, prop, site, depth))
            {
                throw site.Child(prop.Name).Fail($"unknown key '{prop.Name}'; expected one of {NodeKeys}");
            }
            // Tested only after the last key, since "name" may stand anywhere in the object.
            named |= prop.Name == "name";
        }
        return named ? node : throw site.Fail("expected a \"name\"");
    }

    /// <summary>A nested template: its root, with the keys of this object laid over it.</summary>
    private TemplateNode ReadInstance(JsonElement e, JsonElement templatePath, ContentSite site, int depth)
    {
        var pathSite = site.Child("template");
        var nested = (SceneTemplate)_store.LoadNested(JsonRead.String(templatePath, pathSite), typeof(SceneTemplate), pathSite);
        // The nested template's nodes are shared, so the keys are laid over a copy of its root.
        // CopyRoot makes new lists but keeps the same ComponentPlans and children in them.
        var node = nested.Root.CopyRoot();
        foreach (var prop in e.EnumerateObject())
        {
            // ReadCommonKey does not know "template", so it is passed over by name. "components"
            // and "children" add to what the nested template brings rather than replace it. A key
            // that is left over must name a component type.
            if (prop.Name == "template" || ReadCommonKey(node, prop, site, depth))
            {
                continue;
            }
            var overSite = site.Child(prop.Name);
            var type = ContentTypes.Find(prop.Name, typeof(Component), out _)
                ?? throw overSite.Fail($"unknown key '{prop.Name}'; expected one of {NodeKeys} or the type of a component of {nested.Path} to override");
            // Takes the first component that is of the named type or derives from it, so a base
            // type's name reaches a derived component. Of two components of one type, the name
            // finds the first.
            int index = node.Components.FindIndex(c => type.IsAssignableFrom(c.Type));
            if (index < 0)
            {
                throw overSite.Fail($"the root of {nested.Path} has no {type.Name} to override");
            }
            // The plan in the list is still the nested template's own; adding fields to it would
            // change every other user of that template. The copy keeps the index, so the order of
            // components stays.
            node.Components[index] = node.Components[index].Copy();
            // No key is skipped here: an override's object holds only fields, while a component
            // entry also has its "type".
            _pending.Add(new PendingFields(node.Components[index], prop.Value, overSite, depth, null));
        }
        return node;
    }

    /// <summary>Reads a key that every node may carry; false when <paramref name="prop"/> is not one.</summary>
    private bool ReadCommonKey(TemplateNode node, JsonProperty prop, ContentSite site, int depth)
    {
        var s = site.Child(prop.Name);
        switch (prop.Name)
        {
            case "name":
                node.Name = JsonRead.String(prop.Value, s);
                return true;
            case "active":
                node.Active = JsonRead.Bool(prop.Value, s);
                return true;
            case "layer":
                node.Layer = JsonRead.Layer(prop.Value, s);
                return true;
            case "tag":
                node.Tag = JsonRead.String(prop.Value, s);
                return true;
            case "transform":
                // The keys read here are combined with the pose the node already has, which for an
                // instance is the one from its template.
                node.Pose = IsRect(node)
                    ? throw s.Fail($"a UI object is placed by \"rect\" ({RectKeys})")
                    : node.Pose.With(ReadPose(prop.Value, s, rect: false));
                return true;
            case "rect":
                node.Pose = IsRect(node)
                    ? node.Pose.With(ReadPose(prop.Value, s, rect: true))
                    : throw s.Fail("only a UI object has a \"rect\", and the template of this one gives it none");
                return true;
            case "components":
                ReadComponents(node, prop.Value, s, depth);
                return true;
            case "children":
                JsonRead.RequireArray(prop.Value, s);
                int i = 0;
                foreach (var child in prop.Value.EnumerateArray())
                {
                    try
                    {
                        // The index is advanced before ReadNode runs, so a child that throws still
                        // uses up its number: if child 1 fails, the next is reported as 2. IsRect
                        // passes the UI form down to the child.
                        node.Children.Add(ReadNode(child, s.Index(i++), depth + 1, null, IsRect(node)));
                    }
                    catch (ContentException ex)
                    {
                        _problems.Add(ex);
                    }
                }
                return true;
            default:
                return false;
        }
    }

    private static bool IsRect(TemplateNode node) => node.TransformType == typeof(RectTransform);

    private static NodePose ReadPose(JsonElement e, ContentSite site, bool rect)
    {
        JsonRead.RequireObject(e, site);
        var pose = new NodePose();
        foreach (var prop in e.EnumerateObject())
        {
            var s = site.Child(prop.Name);
            switch (prop.Name)
            {
                // The when clauses send a key of the other form to the default case, so "position"
                // inside a "rect" is refused as unknown.
                case "position" when !rect:
                    pose.Position = JsonRead.Vector3(prop.Value, s);
                    break;
                // The guard covers both names and must stand before the plain cases. In { "euler":
                // ..., "rotation": ... } the first key sets Rotation and the second lands here, as
                // does one key given twice.
                case "euler" or "rotation" when pose.Rotation is not null:
                    throw s.Fail("give either \"euler\" or \"rotation\", not both");
                case "euler":
                    pose.Rotation = JsonRead.Euler(prop.Value, s);
                    break;
                case "rotation":
                    pose.Rotation = JsonRead.Quaternion(prop.Value, s);
                    break;
                case "scale":
                    pose.Scale = JsonRead.Vector3(prop.Value, s);
                    // Check returns a message for a scale out of range and null for a good one.
                    if (ContentRangeAttribute.World.Check(pose.Scale) is { } outOfRange)
                    {
                        throw s.Fail(outOfRange);
                    }
                    break;
                case "anchorMin" when rect:
                    pose.AnchorMin = JsonRead.Vector2(prop.Value, s);
                    break;
                case "anchorMax" when rect:
                    pose.AnchorMax = JsonRead.Vector2(prop.Value, s);
                    break;
                case "pivot" when rect:
                    pose.Pivot = JsonRead.Vector2(prop.Value, s);
                    break;
                case "anchoredPosition" when rect:
                    pose.AnchoredPosition = JsonRead.Vector2(prop.Value, s);
                    break;
                case "sizeDelta" when rect:
                    pose.SizeDelta = JsonRead.Vector2(prop.Value, s);
                    break;
                default:
                    throw s.Fail($"unknown {(rect ? "rect" : "transform")} key '{prop.Name}'; expected {(rect ? RectKeys : PoseKeys)}");
            }
        }
        return pose;
    }

    private void ReadComponents(TemplateNode node, JsonElement e, ContentSite site, int depth)
    {
        JsonRead.RequireArray(e, site);
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            try
            {
                // ReadComponent throws before it adds anything, so a refused entry leaves neither
                // a plan nor pending fields behind.
                ReadComponent(node, c, site.Index(i++), depth);
            }
            catch (ContentException ex)
            {
                _problems.Add(ex);
            }
        }
    }

    private void ReadComponent(TemplateNode node, JsonElement c, ContentSite s, int depth)
    {
        JsonRead.RequireObject(c, s);
        var typeSite = s.Child("type");
        if (!c.TryGetProperty("type", out var typeName))
        {
            throw s.Fail("expected a component with a \"type\"");
        }
        var type = ContentTypes.Find(JsonRead.String(typeName, typeSite), typeof(Component), out var problem) ?? throw typeSite.Fail(problem);
        // Checked at load so that the file fails here; otherwise each Instantiate would report the
        // component and go on without it. GetConstructor with no binding flags finds public
        // constructors only.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw typeSite.Fail($"{type.Name} cannot be added (it is abstract or has no public parameterless constructor)");
        }
        var plan = new ComponentPlan(type, s);
        // The node and the queue get the same plan object, which is how the second pass reaches
        // the tree. "type" is skipped there because it names the component and is no member of it.
        node.Components.Add(plan);
        _pending.Add(new PendingFields(plan, c, s, depth, "type"));
    }

    /// <summary>Fields of a component, bound once the whole tree of the file is known.</summary>
    private sealed record PendingFields(ComponentPlan Plan, JsonElement Json, ContentSite Site, int Depth, string? SkipKey);
}
