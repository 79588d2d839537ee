/*
 * Runs the real templates through an engine whose content folder is a temporary one: links to the
 * repository's content plus two small JSON scenes written by the constructor. The folder has to be
 * filled before the engine is made on it, and Dispose takes both down again. xUnit makes a new
 * instance for each test case, so no scene or log line carries over. The tests load a template,
 * instantiate it, mostly call OnCreat on its actor, and then check the objects or the error log.
 */
using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Actors;

public sealed class ActorTemplateTests : IDisposable
{
    private readonly TestEngine _game;

    public ActorTemplateTests()
    {
        // The repository's content, plus one placement file of this test's own.
        var root = Path.Combine(Directory.CreateTempSubdirectory("brambleton-actors-").FullName, "Resources");
        Directory.CreateDirectory(root);
        // Walking the top level is enough, since a link to a folder brings everything below it
        // along.
        foreach (var entry in Directory.EnumerateFileSystemEntries(TestEngine.RepositoryContent))
        {
            File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        }
        // The two names written here must differ from those linked above, or the write would go
        // through the link into the repository's file.
        File.WriteAllText(Path.Combine(root, "Placement.json"), """
            { "name": "Placement", "children": [
                { "template": "Prefabs/Actor", "name": "Green", "Actor": { "eType": "lv" } },
                { "template": "Prefabs/Actor", "name": "Plain" } ] }
            """);
        // Spare comes first but is inactive, so a search that took in inactive children would pick
        // the wrong animator.
        File.WriteAllText(Path.Combine(root, "TwoModels.json"), """
            { "name": "TwoModels", "components": [
                { "type": "Actor", "driver": "@" }, { "type": "DriverBox", "rigid": "@", "mCollider": "@" },
                { "type": "Rigidbody" }, { "type": "CapsuleCollider" } ],
              "children": [
                { "name": "Spare", "active": false, "components": [{ "type": "Animator", "Controller": "Anims/Actor" }] },
                { "name": "Model", "components": [{ "type": "Animator", "Controller": "Anims/Actor" }] } ] }
            """);
        _game = new TestEngine(root);
    }

    public void Dispose()
    {
        var folder = Path.GetDirectoryName(_game.Engine.Resources.Root)!;
        _game.Dispose();
        // The recursive delete removes the links themselves and does not follow them into the
        // repository.
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("Prefabs/Actor")]
    [InlineData("Prefabs/Goal")]
    [InlineData("Prefabs/Board")]
    [InlineData("Prefabs/TrapBox")]
    [InlineData("Prefabs/Effects/eff_win")]
    [InlineData("Prefabs/Effects/eff_goods")]
    [InlineData("CTPool")]
    public void The_template_loads_and_plays_without_a_content_or_animation_fault(string path)
    {
        var template = _game.Engine.Resources.Load<SceneTemplate>(path);
        Assert.NotNull(template);
        template.Instantiate();
        // Animations get a second to run, so errors logged during play count as well as those from
        // loading.
        _game.Seconds(1.0);

        Assert.Empty(_game.Lines(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_placement_picks_the_actors_colour_and_creation_paints_the_body_in_it()
    {
        var level = _game.Engine.Resources.Load<SceneTemplate>("Placement")!.Instantiate();
        var green = level.Transform.Find("Green")!.SceneObject.GetComponent<Actor>()!;
        var plain = level.Transform.Find("Plain")!.SceneObject.GetComponent<Actor>()!;
        green.OnCreat();
        plain.OnCreat();

        Assert.Equal(eActorType.lv, green.eType);
        Assert.All(green.colorParts, r => Assert.Equal("Role_lv", r.Material!.Name));
        Assert.All(plain.colorParts, r => Assert.Equal("Role_hong", r.Material!.Name));
        // Assert.All also passes on an empty list, so this count proves that green parts were
        // checked.
        Assert.Equal(3, green.colorParts.Count);
        Assert.False(green.isChief);
    }

    [Fact]
    public void Creation_takes_the_first_animator_among_the_active_children_and_sets_its_speed()
    {
        var actor = _game.Engine.Resources.Load<SceneTemplate>("TwoModels")!.Instantiate().GetComponent<Actor>()!;
        // Set before OnCreat, because creation hands the speed to the animator it finds.
        actor.ani_speed = 1.5f;
        actor.OnCreat();

        Assert.Equal("Model", actor.anim!.SceneObject.Name);
        Assert.Equal(1.5f, actor.anim.speed);
    }

    [Fact]
    public void Dragging_highlights_every_renderer_of_the_actor_and_dropping_puts_them_back()
    {
        var actor = NewActor().GetComponent<Actor>()!;
        actor.OnCreat();
        var renderers = new List<MeshRenderer>();
        // Hidden renderers are gathered too, so a part switched on later cannot be left on the
        // wrong layer unnoticed.
        actor.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);

        actor.OnStartDarg();
        Assert.All(renderers, r => Assert.Equal(Layers.NameToLayer("EffectLight"), r.SceneObject.Layer));
        actor.OnStopDarg();
        Assert.All(renderers, r => Assert.Equal(Layers.NameToLayer("Role"), r.SceneObject.Layer));
    }

    private SceneObject NewActor() => _game.Engine.Resources.Load<SceneTemplate>("Prefabs/Actor")!.Instantiate();
}
