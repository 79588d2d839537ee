using System.Runtime.CompilerServices;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;

namespace Brambleton.Tests.Framework;

/// <summary>
/// A fresh engine made current for one test: its own game state, the log captured, the repository's
/// content (or another folder's), test key texts for the save store and an in-memory preference store.
/// Dispose frees the engine and deletes the temporary folder if one was made.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public const string TestKey = "0123456789abcdefghijklmnopqrstuv";
    public const string TestIv = "AAECAwQFBgcICQoLDA0ODxAR";

    private string? _tempFolder;

    public TestEngine(string? contentRoot = null)
    {
        ContentTypes.Register(typeof(DBStyle).Assembly);
        Engine = new Engine();
        Engine.Current = Engine;
        Engine.Log = new GameLog(Captured);
        Engine.Resources.Root = contentRoot ?? RepositoryContent;
        Engine.Deployment = new DeploymentSettings { SaveStore = new SaveStoreSettings { sKEY = TestKey, sIV = TestIv } };
    }

    public static string RepositoryRoot { get; } = FindRoot();

    public static string RepositoryContent => Path.Combine(RepositoryRoot, "content", "Resources");

    /// <summary>The engine of the run; <see cref="NewRun"/> replaces it.</summary>
    public Engine Engine { get; private set; }

    public LogCapture Captured { get; } = new();

    /// <summary>A folder of its own for this test, deleted on dispose.</summary>
    public string TempFolder => _tempFolder ??= Directory.CreateTempSubdirectory("brambleton-test-").FullName;

    /// <summary>
    /// Points the content store at a private folder holding copies of the named repository assets and the given
    /// files, so a test sees exactly the content it names.
    /// </summary>
    public void UseContent(IEnumerable<string> repositoryAssets, params (string Path, string Json)[] files)
    {
        var root = Directory.CreateDirectory(Path.Combine(TempFolder, "content")).FullName;
        foreach (var asset in repositoryAssets)
        {
            File.Copy(Path.Combine(RepositoryContent, asset + ".json"), Path.Combine(root, asset + ".json"));
        }
        foreach (var (path, json) in files)
        {
            File.WriteAllText(Path.Combine(root, path + ".json"), json);
        }
        // The sprites the copied assets name (goods icons) come along.
        var atlas = Directory.CreateDirectory(Path.Combine(root, "Atlas")).FullName;
        foreach (var sprite in Directory.EnumerateFiles(Path.Combine(RepositoryContent, "Atlas"), "*.png"))
        {
            File.Copy(sprite, Path.Combine(atlas, Path.GetFileName(sprite)), overwrite: true);
        }
        Engine.Resources.Root = root;
    }

    /// <summary>Opens (again) the SQLite preference store in <see cref="TempFolder"/>, as a new run would.</summary>
    public PreferenceStore OpenStore()
    {
        Engine.Prefs.Dispose();
        Engine.Prefs = PreferenceStore.Open(Path.Combine(TempFolder, PreferenceStore.FileName));
        return Engine.Prefs;
    }

    /// <summary>What a restart does to the game's state: a new engine on the same content, log and store file.</summary>
    public void NewRun()
    {
        string root = Engine.Resources.Root;
        var deployment = Engine.Deployment;
        var log = Engine.Log;
        Engine.Log = new GameLog();
        Engine.Dispose();
        Engine = new Engine();
        Engine.Current = Engine;
        Engine.Log = log;
        Engine.Resources.Root = root;
        Engine.Deployment = deployment;
        Engine.Prefs = PreferenceStore.Open(Path.Combine(TempFolder, PreferenceStore.FileName));
    }

    /// <summary>Lines logged at <paramref name="level"/>, oldest first.</summary>
    public IReadOnlyList<string> Lines(LogLevel level) =>
        Captured.Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();

    /// <summary>Runs headless frames of exactly 1/60 s.</summary>
    public void Frames(int count) => Engine.RunFrames(count);

    /// <summary>Runs frames of 1/60 s until at least <paramref name="seconds"/> more of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double until = Engine.Time.Time + seconds - 1e-9;
        while (Engine.Time.Time < until)
        {
            Engine.Frame(1f / 60f);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_tempFolder is not null)
        {
            Directory.Delete(_tempFolder, recursive: true);
        }
    }

    private static string FindRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
