/*
 * Checks two singletons backed by content files: TemplateSingleton, whose instance is a component
 * on an object built from a JSON template, and BaseStyle, whose instance is the loaded asset
 * itself. The constructor points the resource root at an empty folder and registers this
 * assembly's types, so that the JSON can name them. A test then writes the files it needs with
 * Write and reads Inst or calls GetPoolGo.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class TemplateSingletonTests : IDisposable
{
    private readonly TestEngine _game;
    private readonly string _content;

    public TemplateSingletonTests()
    {
        _game = new TestEngine();
        _content = Directory.CreateDirectory(Path.Combine(_game.TempFolder, "content")).FullName;
        _game.Engine.Resources.Root = _content;
        ContentTypes.Register(typeof(TemplateSingletonTests).Assembly);
        // The counter is static and would otherwise carry over from the test before.
        PooledThing.Inits = 0;
    }

    public void Dispose()
    {
        // Also deletes the content folder, which lies inside the engine's TempFolder.
        _game.Dispose();
    }

    public sealed class PooledThing : TemplateSingleton<PooledThing>
    {
        public static int Inits;

        /// <summary>
        /// Filled from the JSON key of the same name, so renaming the field breaks the templates
        /// below.
        /// </summary>
        public int size;

        public override void Init() => Inits++;
    }

    public sealed class Tuning : BaseStyle<Tuning>
    {
        public float speed = 1f;
    }

    /// <summary>
    /// Takes the path as the resource name is written, relative to the root and without the
    /// extension.
    /// </summary>
    private void Write(string path, string json) => File.WriteAllText(Path.Combine(_content, path + ".json"), json);

    [Fact]
    public void The_instance_is_made_from_the_template_named_after_the_class_with_its_fields()
    {
        Write("PooledThing", """{ "name": "Pool", "components": [ { "type": "PooledThing", "size": 12 } ] }""");

        var pool = PooledThing.Inst;

        Assert.Same(pool, PooledThing.Inst);
        Assert.Equal("Pool", pool.SceneObject.Name);
        Assert.Equal(12, pool.size);
        Assert.True(pool.SceneObject.KeptAcrossLoads);
        Assert.Equal(1, PooledThing.Inits);
    }

    [Fact]
    public void Instances_made_one_after_the_other_keep_the_first_and_all_are_initialised_and_kept()
    {
        Write("PooledThing", """{ "name": "Pool", "components": [ { "type": "PooledThing" } ] }""");
        Write("Other", """{ "name": "OtherPool", "components": [ { "type": "PooledThing", "size": 2 } ] }""");

        // An empty name falls back to the template named after the class, here PooledThing.json.
        var first = PooledThing.GetPoolGo("");
        var second = PooledThing.GetPoolGo("Other");
        _game.Engine.Scene.LoadScene(() => { });

        Assert.Same(first, PooledThing.Inst);
        Assert.Equal(2, second!.size);
        Assert.False(first!.IsDestroyed || second.IsDestroyed);
        Assert.Equal(2, PooledThing.Inits);
    }

    [Fact]
    public void A_template_without_the_component_gives_none_from_GetPoolGo_and_leaves_no_object_behind()
    {
        Write("Empty", """{ "name": "Empty" }""");

        Assert.Null(PooledThing.GetPoolGo("Empty"));
        Assert.Contains(_game.Lines(LogLevel.Error), e => e.Contains("has no PooledThing", StringComparison.Ordinal));
        // The object built from the template goes by the end of the frame, so one frame must run
        // before the roots are checked.
        _game.Frames(1);
        Assert.DoesNotContain(_game.Engine.Scene.Roots, root => root.Name == "Empty");
    }

    [Fact]
    public void A_data_asset_singleton_is_the_loaded_asset_itself_and_is_retried_while_missing()
    {
        // Asked before the file exists: the miss must not be remembered, or the read after Write
        // would still give null.
        Assert.Null(Tuning.Inst);

        Write("Tuning", """{ "speed": 2.5 }""");
        var tuning = Tuning.Inst;

        Assert.NotNull(tuning);
        Assert.Equal(2.5f, tuning!.speed);
        Assert.Equal("Tuning", tuning.Name);
        Assert.Same(_game.Engine.Resources.Load<Tuning>("Tuning"), tuning);
        // Inst hands out the shared asset, not a copy, so a change made through one reference
        // shows through the next.
        tuning.speed = 9f;
        Assert.Equal(9f, Tuning.Inst!.speed);
    }

    [Fact]
    public void An_unreadable_data_asset_leaves_the_singleton_empty_with_an_error_naming_the_file()
    {
        // Text cannot be read into the float field, so loading fails although the file is there
        // and is valid JSON.
        Write("Tuning", """{ "speed": "fast" }""");

        Assert.Null(Tuning.Inst);
        Assert.Contains(_game.Lines(LogLevel.Error), e => e.Contains("Tuning.json", StringComparison.Ordinal));
    }
}
