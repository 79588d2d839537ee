/*
 * Tests ResLoad, the scene component through which the game loads resources by path and makes
 * objects from templates. Loaded objects are kept in dic by path and in list by order, on top of
 * the engine's own resource cache. The single instance is made from its template when first asked
 * for, and must outlive scene loads and further copies of that template. Failed loads give null
 * and log an error with the path.
 */
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Data;

public sealed class ResLoadTests : IDisposable
{
    private readonly TestEngine _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_instance_comes_from_its_template_and_survives_scene_loads()
    {
        var res = ResLoad.Inst;

        _game.Engine.Scene.LoadScene(() => { });

        Assert.Same(res, ResLoad.Inst);
        Assert.False(res.IsDestroyed);
        Assert.Equal("ResLoad", res.SceneObject.Name);
        Assert.Empty(_game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Loading_a_path_twice_gives_the_cached_object_and_records_it_once()
    {
        var res = ResLoad.Inst;

        var first = res.Load<SceneTemplate>("ResLoad");
        // Emptying the engine's cache means that the same object can come back only from the cache
        // ResLoad keeps itself.
        _game.Engine.Resources.Clear();
        var second = res.Load<SceneTemplate>("ResLoad");
        var other = res.Load<DBStyle>("DBStyle");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(["ResLoad", "DBStyle"], res.dic.Keys);
        Assert.Equal(new object[] { first!, other! }, res.list);
    }

    [Fact]
    public void A_missing_resource_logs_load_error_with_its_path_and_is_not_cached()
    {
        var res = ResLoad.Inst;

        Assert.Null(res.Load<SceneTemplate>("Levels/Level_9999"));
        Assert.Null(res.LoadGo("Levels/Level_9999", true, null));

        // Both calls log, because a failure is not remembered and the second one tries again. The
        // empty dic also shows that making the instance from its template records nothing.
        Assert.Equal(2, _game.Lines(LogLevel.Error).Count(e => e == "load error:Levels/Level_9999"));
        Assert.Empty(res.dic);
    }

    [Fact]
    public void A_cached_object_asked_for_as_another_type_gives_none()
    {
        var res = ResLoad.Inst;
        res.Load<DBStyle>("DBStyle");

        // The path is found in the cache, but the object there is a DBStyle, so the caller gets
        // null and not a wrongly typed object.
        Assert.Null(res.Load<SceneTemplate>("DBStyle"));
    }

    [Fact]
    public void LoadGo_names_the_instance_by_its_path_and_puts_it_under_the_parent()
    {
        var parent = new SceneObject("Holder");
        var res = ResLoad.Inst;

        var atRoot = res.LoadGo("ResLoad", true, null);
        var under = res.LoadGo("ResLoad", true, parent.Transform);
        // With false as the second argument no instance is handed back, even though the template
        // exists.
        var notMade = res.LoadGo("ResLoad", false, null);

        Assert.Equal("ResLoad", atRoot!.Name);
        Assert.Null(atRoot.Transform.Parent);
        Assert.Same(parent.Transform, under!.Transform.Parent);
        Assert.Null(notMade);
        // The two objects made above come from the ResLoad template itself, and neither may take
        // over as the instance.
        Assert.Same(res, ResLoad.Inst);
    }

    [Fact]
    public void A_second_instance_made_from_the_template_does_not_replace_the_first()
    {
        var first = ResLoad.Inst;

        var second = ResLoad.GetPoolGo("");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(first, ResLoad.Inst);
        // The extra copy is also kept across scene loads, so it stays until something destroys it.
        Assert.True(second!.SceneObject.KeptAcrossLoads);
    }

    [Fact]
    public void Without_its_template_the_instance_is_made_bare_after_an_error()
    {
        using var game = new TestEngine(contentRoot: Path.Combine(_game.TempFolder, "none"));

        var res = ResLoad.Inst;

        Assert.Equal("ResLoad", res.SceneObject.Name);
        Assert.Contains(game.Lines(LogLevel.Error), e => e.Contains("without its template", StringComparison.Ordinal));
        // The bare instance is kept like a normal one, so asking again does not make another.
        Assert.Same(res, ResLoad.Inst);
    }
}
