/*
 * Runs ContentLint over whole folders of mixed content and checks its report: the file count, the
 * Clean flag and the list of problems. One folder is sound; the other has a fault of a different
 * kind in most of its files. Together they fix that a fault is listed under the file that causes
 * it, however many other files use that file.
 */
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

public sealed class ContentLintTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_clean_folder_has_no_problems_and_every_file_is_counted()
    {
        // The path '@' means the object itself, so the ContentArm beside ContentLiving satisfies
        // its required arm.
        _content.Json("Prefabs/Walker", "{ 'name': 'Walker', 'components': [ { 'type': 'ContentLiving', 'arm': '@' }, { 'type': 'ContentArm' } ] }");
        _content.Json("RequiringStyle", "{ 'type': 'RequiringStyle', 'board': 'Prefabs/Walker' }");
        _content.Json("Materials/Wood", "{ 'colour': 'any keys: checked where a field uses it' }");
        _content.Write("Atlas/flag.png", MediaFiles.Png(2, 2));

        var report = ContentLint.Run(_content.Store);

        Assert.True(report.Clean, string.Join("\n", report.Problems));
        // Two templates or assets, one material and one image make 4; the material counts although
        // no field uses it.
        Assert.Equal(4, report.Files);
    }

    [Fact]
    public void Every_problem_of_every_file_is_listed_once_as_reported_for_its_own_file()
    {
        _content.Json("Prefabs/Walker", "{ 'name': 'Walker', 'components': [ { 'type': 'ContentLiving', 'grounded': true } ] }");
        _content.Json("Levels/Level_1", "{ 'name': 'Level_1', 'children': [ { 'template': 'Prefabs/Walker' }, { 'template': 'Prefabs/Gone' } ] }");
        // Both levels nest the faulty Walker, yet its error must appear once, under Walker's own
        // name.
        _content.Json("Levels/Level_2", "{ 'name': 'Level_2', 'children': [ { 'template': 'Prefabs/Walker' } ] }");
        _content.Json("RequiringStyle", "{ 'type': 'RequiringStyle', 'used': 1 }");
        _content.Json("Broken", "{ 'name': 'Broken', ");
        // PNG bytes under a .wav name, so the header check fails.
        _content.Write("Audio/hit.wav", MediaFiles.Png(1, 1));

        var report = ContentLint.Run(_content.Store);

        // This comparison is ordered. The two faults that need looser checks are filtered out here
        // and asserted below.
        Assert.Equal(
            [
                "content error: Audio/hit.wav: is not a WAV sound (no RIFF/WAVE header)",
                "content error: Prefabs/Walker.json at $.components[0].grounded: ContentLiving.grounded is running state, written by play; content may not set it",
                "content error: RequiringStyle.json at $.used: RequiringStyle.used is running state, written by play; content may not set it",
                "content error: RequiringStyle.json at $: RequiringStyle needs its SceneTemplate 'board', which is not set",
            ],
            report.Problems.Where(p => !p.Contains("Gone", StringComparison.Ordinal) && !p.Contains("Broken", StringComparison.Ordinal)));
        // Only the start is compared, which leaves the parser's own wording free.
        Assert.Single(report.Problems, p => p.StartsWith("content error: Broken.json at line 1: not valid JSON", StringComparison.Ordinal));
        // A fault of a file outside the folder is known only through its user.
        Assert.Contains("content error: Prefabs/Gone.json: file not found (in Levels/Level_1.json at $.children[1].template)", report.Problems);
        // Four listed above, one for Broken and one for Gone.
        Assert.Equal(6, report.Problems.Count);
        // After the run the store must still report to the folder's own error list, so later loads
        // are not lost to the lint.
        Assert.Same(_content.Errors, _content.Store.ErrorSink.Target);
    }
}
