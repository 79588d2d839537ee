/*
 * Checks that a screen template which cannot be loaded costs only that screen: the level is still
 * judged and the game goes on to another one. Each case copies the content to a temporary folder,
 * spoils one template there, plays on the copy and deletes the folder.
 */
using Brambleton.App;
using Brambleton.Tests.Flow;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class BrokenScreenTests
{
    /// <summary>The repository's content with one screen template made wrong in one field.</summary>
    private static string ContentWithBroken(string folder, string screen)
    {
        string root = Path.Combine(folder, "content");
        foreach (var file in Directory.EnumerateFiles(TestEngine.RepositoryContent, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(TestEngine.RepositoryContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string path = Path.Combine(root, "UIs", screen + ".json");
        // The file stays valid JSON but now has text where a number belongs. The pattern wants
        // exactly one space after the colon; a template without a match would stay whole.
        var broken = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(path), "\"FontSize\": [0-9]+", "\"FontSize\": \"big\"");
        File.WriteAllText(path, broken);
        return root;
    }

    [Theory]
    [InlineData("UIResult")]
    [InlineData("UIHall")]
    public void A_screen_that_fails_to_load_names_its_file_and_place_and_the_level_still_judges_and_moves_on(string screen)
    {
        string folder = Directory.CreateTempSubdirectory("brambleton-broken-").FullName;
        try
        {
            // Play disposes its GameRun before it returns, so the engine is gone when the folder
            // it reads is deleted.
            Play(ContentWithBroken(folder, screen), screen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Play(string content, string screen)
    {
        using var run = new GameRun(contentRoot: content);
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        // Kept so that the wait below can tell the next level from this one, as both are in the
        // Fighting state.
        var played = GameStart.Inst!.mgr!;
        GameStart.Inst.GameOver(false, 0);
        // With UIResult broken there is nothing to close, and the game must move on without a key.
        if (screen != nameof(eUIName.UIResult))
        {
            // The result screen itself works: Enter closes it.
            var input = Platform.Input.InputState.Of(run.Engine);
            input.BeginFrame();
            input.KeyDown(Platform.Input.Key.Enter);
            run.Engine.Frame(1f / 60f);
        }
        run.RunUntilOrFail(() => played.IsDestroyed && GameStart.Inst.state == eGameState.Fighting, maxSeconds: 10);

        Assert.Null(UIRoot.Inst!.GetUI<IUIBase>(Enum.Parse<eUIName>(screen)));
        Assert.Contains(run.Log, l => l.Contains($"UIs/{screen}.json at $.", StringComparison.Ordinal) && l.Contains("FontSize", StringComparison.Ordinal));
    }
}
