/*
 * Builds a small content folder on disk with one broken level and one sound level, then runs the
 * content lint over it. The real prefabs, materials and animations are copied in, so the missing
 * reference in the level is the one problem to be found. The report must name the file, the place
 * and the missing item, while the other level still loads.
 */
using Brambleton.Platform.Content;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Items;

/// <summary>A hazard whose level leaves out what it needs is caught when the content loads, not when play reaches it.</summary>
public sealed class HazardContentTests : IDisposable
{
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The rows cover a reference to an object that does not exist and two references set to null.
    /// The second value is the text the report must contain.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Prefabs/FlowField", "name": "Field", "FlowFieldObj": { "point": "@Nowhere" } }""", "Nowhere")]
    [InlineData("""{ "template": "Prefabs/Hammer", "name": "Hammer", "HammerObj": { "target": null } }""", "target")]
    [InlineData("""{ "template": "Prefabs/Cannon", "name": "Cannon", "CannonObj": { "ballTemp": null } }""", "ballTemp")]
    public void A_level_whose_hazard_misses_a_reference_fails_the_lint_with_its_file_and_place_and_the_rest_still_loads(string hazard, string named)
    {
        string root = Directory.CreateDirectory(Path.Combine(_test.TempFolder, "content")).FullName;
        // The lint must find exactly one problem, so the list holds the materials and animations
        // as well as the prefabs.
        foreach (var asset in new[]
        {
            "Prefabs/FlowField", "Prefabs/Hammer", "Prefabs/Cannon", "Prefabs/CannonBall", "Materials/FlowArrow", "Materials/Wood",
            "Materials/CannonIron", "Materials/HammerRed", "Materials/Flame", "Materials/UIGray", "Anims/Cannon", "Anims/Cannon_idle", "Anims/Cannon_atk",
        })
        {
            Write(root, asset, File.ReadAllText(Path.Combine(TestEngine.RepositoryContent, asset + ".json")));
        }
        // With two dollar signs, single braces are plain JSON and double braces insert the hazard.
        // It lands in the first child of the first child, the place the report must give.
        Write(root, "Levels/Level_1", $$"""{ "name": "Level_1", "children": [ { "name": "Hazards", "children": [ {{hazard}} ] } ] }""");
        Write(root, "Levels/Level_2", """{ "name": "Level_2", "children": [ { "template": "Prefabs/Hammer", "name": "Hammer" } ] }""");
        // The engine is pointed at the folder after the files are written, so the lint reads these
        // and not the repository's content.
        _test.Engine.Resources.Root = root;

        var report = ContentLint.Run(_test.Engine.Resources);

        var problem = Assert.Single(report.Problems);
        Assert.Contains("Levels/Level_1.json at $.children[0].children[0]", problem);
        Assert.Contains(named, problem);
        Assert.Null(_test.Engine.Resources.Load<SceneTemplate>("Levels/Level_1"));
        Assert.NotNull(_test.Engine.Resources.Load<SceneTemplate>("Levels/Level_2"));
    }

    /// <summary>
    /// The path has no extension and may contain folders, which are created when missing. An
    /// existing file is overwritten.
    /// </summary>
    private static void Write(string root, string path, string json)
    {
        string file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
