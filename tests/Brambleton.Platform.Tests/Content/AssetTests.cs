/*
 * Loads data assets, templates, pictures and sounds from a temporary content folder and checks
 * which objects the resource store hands out. A test writes its files through ContentFolder, loads
 * them by path without extension, and compares object identity as well as values, since the store
 * returns the same object until it is unloaded. Problems do not throw but land in the folder's
 * error list, which is why successful tests also require that list to be empty.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Content;

public sealed class AssetTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_data_asset_is_loaded_once_named_after_its_path_and_handed_out_itself()
    {
        _content.Json("Styles/ProbeStyle", "{ 'level': 4, 'title': 'Meadow', 'items': [ { 'count': 1 }, { 'count': 2 } ] }");

        var first = _content.Store.Load<ProbeStyle>("Styles/ProbeStyle");
        // With the file gone, the second load can succeed only from what the store remembers.
        File.Delete(Path.Combine(_content.Root, "Styles/ProbeStyle.json"));
        var second = _content.Store.Load<ProbeStyle>("Styles/ProbeStyle");

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The name is the last part of the path, without "Styles/".
        Assert.Equal("ProbeStyle", first.Name);
        Assert.Equal(4, first.level);
        Assert.Equal(new[] { 1, 2 }, first.items.Select(i => i.count));
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void The_type_named_in_the_file_decides_the_class_and_a_mismatch_gives_none()
    {
        _content.Json("ProbeStyle", "{ 'type': 'DerivedProbeStyle', 'special': true, 'level': 2 }");
        _content.Json("OtherProbeStyle", "{ 'type': 'OtherProbeStyle', 'other': 1 }");

        var special = _content.Store.Load<ProbeStyle>("ProbeStyle");
        // Asking for the base class finds the object already loaded as ProbeStyle, so the
        // requested type does not lead to a second copy.
        var asBase = _content.Store.Load<DataAsset>("ProbeStyle");
        var wrong = _content.Store.Load<ProbeStyle>("OtherProbeStyle");

        Assert.True(Assert.IsType<DerivedProbeStyle>(special).special);
        Assert.Same(special, asBase);
        Assert.Null(wrong);
        Assert.Equal("content error: OtherProbeStyle.json: holds a OtherProbeStyle, not a ProbeStyle", Assert.Single(_content.Errors));
        // The refused request above does no lasting harm: the same path still loads under its
        // right type.
        Assert.NotNull(_content.Store.Load<OtherProbeStyle>("OtherProbeStyle"));
    }

    [Fact]
    public void Fields_that_hold_assets_load_them_through_the_store_and_share_them()
    {
        // Materials/Red is named twice, by the style and by the component in Spawner, so that the
        // test can see whether both receive one object.
        _content.Json("ProbeStyle", "{ 'level': 1, 'material': 'Materials/Red' }");
        _content.Json("Materials/Red", "{ 'Color': '#FF0000' }");
        _content.Json("Prefabs/Coin", "{ 'name': 'Coin' }");
        _content.Write("Atlas/flag.png", MediaFiles.Png(64, 32));
        _content.Write("Audio/hit.wav", MediaFiles.Wav(2, 22050, 44100));
        _content.Json("Spawner", """
            { 'name': 'Spawner', 'components': [ { 'type': 'ContentProbe', 'style': 'ProbeStyle', 'prefab': 'Prefabs/Coin',
              'material': 'Materials/Red', 'icon': 'Atlas/flag', 'hit': 'Audio/hit' } ] }
            """);

        var probe = _content.Instantiate("Spawner").GetComponent<ContentProbe>()!;

        Assert.Same(_content.Store.Load<ProbeStyle>("ProbeStyle"), probe.style);
        Assert.Same(probe.style!.material, probe.material);
        // Six hex digits give no alpha, which then becomes 1; FF becomes 1 and 00 becomes 0.
        Assert.Equal(new Color(1, 0, 0, 1), probe.material!.Color);
        Assert.Equal("Coin", probe.prefab!.Instantiate().Name);
        Assert.Equal((64, 32), (probe.icon!.Width, probe.icon.Height));
        Assert.Equal("Atlas/flag", probe.icon.Path);
        Assert.Equal(0.5f, probe.hit!.Duration, 4);
        // These are the channel count and sample rate that were passed in when the sound was
        // written.
        Assert.Equal((2, 22050), (probe.hit.Channels, probe.hit.SampleRate));
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void Exists_unload_and_the_content_folder_search_work_on_paths()
    {
        _content.Json("Levels/Level_0", "{ 'name': 'Level_0' }");
        _content.Write("Atlas/flag.png", MediaFiles.Png(1, 1));

        Assert.True(_content.Store.Exists("Levels/Level_0"));
        Assert.True(_content.Store.Exists("Atlas/flag"));
        Assert.False(_content.Store.Exists("Levels/Level_9"));
        Assert.False(_content.Store.Exists("../Levels/Level_0"));

        var first = _content.Store.Load<SceneTemplate>("Levels/Level_0");
        Assert.True(_content.Store.Unload("Levels/Level_0"));
        // After Unload the store forgets the object and builds a new one from the unchanged file.
        Assert.NotSame(first, _content.Store.Load<SceneTemplate>("Levels/Level_0"));

        // The search starts in app/bin/Debug and has to climb two levels to app, where
        // content/Resources lies. Both folders are empty, so the existence of the directory is
        // enough.
        var deep = Directory.CreateDirectory(Path.Combine(_content.Root, "app", "bin", "Debug")).FullName;
        Directory.CreateDirectory(Path.Combine(_content.Root, "app", "content", "Resources"));
        Assert.Equal(Path.Combine(_content.Root, "app", "content", "Resources"), ResourceStore.FindContentRoot(deep));
    }
}
