using Brambleton.App;
using Brambleton.Platform.Runtime;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Flow;

/// <summary>The whole game started headless on the repository's content, as the hosts start it.</summary>
internal sealed class GameRun : IDisposable
{
    /// <param name="storeOnDisk">Keeps the preference store in a file, so <see cref="TestEngine.NewRun"/> finds what was saved.</param>
    /// <param name="contentRoot">Content to run on instead of the repository's.</param>
    public GameRun(int? level = null, int seed = 1, bool withRemoteConfig = true, bool storeOnDisk = false, string? contentRoot = null)
    {
        Test = new TestEngine();
        if (storeOnDisk)
        {
            Test.OpenStore();
        }
        // Content from elsewhere still runs with the repository's settings.
        string? configDir = contentRoot is null ? null : Path.Combine(TestEngine.RepositoryRoot, "config");
        if (!withRemoteConfig)
        {
            // The repository's settings without remote.json: the remote value never arrives.
            configDir = Path.Combine(Test.TempFolder, "config");
            Directory.CreateDirectory(configDir);
            File.Copy(Path.Combine(TestEngine.RepositoryRoot, "config", "deployment.json"), Path.Combine(configDir, "deployment.json"));
        }
        GameBoot.Start(Engine, new BootOptions { ContentRoot = contentRoot ?? TestEngine.RepositoryContent, ConfigDir = configDir, Seed = seed, Level = level });
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public IReadOnlyList<string> Log => Test.Captured.Messages;

    /// <summary>Runs frames of 1/60 s until <paramref name="done"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            Engine.Frame(1f / 60f);
        }
        return done();
    }

    /// <summary>Like <see cref="RunUntil"/>, but a failure shows the log.</summary>
    public void RunUntilOrFail(Func<bool> done, float maxSeconds = 30f)
    {
        Assert.True(RunUntil(done, maxSeconds), "never happened; log:\n" + string.Join("\n", Log));
    }

    public void Dispose() => Test.Dispose();
}
