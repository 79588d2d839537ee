using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Net;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.StandIns;
using Brambleton.Platform.Storage;
using Brambleton.Sdk;

namespace Brambleton.App;

/// <summary>
/// The game's composition root, shared by every host: wires content, settings, the player's data folder and the
/// SDK stand-ins into an engine, then opens the first scene (the loading screen that starts everything else).
/// </summary>
public static class GameBoot
{
    public const string FirstScene = "Scenes/Loading";

    /// <summary>The options of the running game; null before <see cref="Start"/>.</summary>
    private static readonly EngineLocal<BootOptions> Running = new();

    public static BootOptions? Options => Engine.HasCurrent ? Running.Value : null;

    public static void Start(Engine engine, BootOptions options)
    {
        Engine.Current = engine;
        Running.Set(engine, options);
        ContentTypes.Register(typeof(GameBoot).Assembly);
        engine.Resources.Root = ContentRoot(options);
        engine.Resources.Shared = options.SharedContent;
        EngineRandom.Shared.Seed(options.Seed);
        EngineRandom.Looks.Seed(options.Seed ^ 0x5EED);

        string configDir = ConfigDir(options);
        engine.Deployment = options.Deployment?.Copy() ?? ReadDeployment(options, engine.Log);
        var remote = new FileRemoteConfig(Path.Combine(configDir, "remote.json"), engine.Log);
        engine.RemoteConfig = remote;
        engine.AddSystem(new FrameCallback(remote.Update));
        engine.Web = new WebRequests(engine.Log);
        var events = engine.DataFolder is { } folder ? EventLog.OpenIn(folder, engine.Log) : EventLog.None;
        var sdks = PlatformSdks.Desktop(events, new MachineDevice(VersionStyle.Inst?.version ?? "1.2"));
        // The desktop's stand-ins for the phone's ad networks and vibration, in the window and headless alike.
        sdks.Ads = new SimulatedAdNetwork(engine, engine.Deployment.Ads);
        sdks.AudienceNetwork = new SimulatedAudienceNetwork(engine, engine.Deployment.Ads);
        sdks.Haptics = new LoggingHaptics();
        engine.Sdks = sdks;
        SDKEventManager.Source = new GameAnalyticsSource();

        SetUpCollisionLayers(engine);

        var first = engine.Resources.Load<SceneTemplate>(FirstScene);
        if (first is null)
        {
            Log.Error("load error:" + FirstScene);
            return;
        }
        engine.Scene.LoadScene(() => first.Instantiate());
    }

    /// <summary>The deployment settings that <see cref="Start"/> reads for <paramref name="options"/>, for a host that starts many engines alike.</summary>
    public static DeploymentSettings ReadDeployment(BootOptions options, GameLog log) =>
        DeploymentSettings.Load(Path.Combine(ConfigDir(options), "deployment.json"), log);

    private static string ContentRoot(BootOptions options) => options.ContentRoot
        ?? ResourceStore.FindContentRoot(AppContext.BaseDirectory)
        ?? Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    private static string ConfigDir(BootOptions options) => options.ConfigDir ?? FindConfigDir(ContentRoot(options));

    /// <summary>
    /// Actors that died or are hopping into the goal move to "MaskRole": they still fall, land and pile up on each
    /// other, but no longer block the crowd still walking. The pieces of broken decor ("Debris") land on the
    /// ground and on each other and touch nothing else, so a shattered vase never changes how a level plays.
    /// </summary>
    public static void SetUpCollisionLayers(Engine engine)
    {
        engine.Physics.SetLayerCollision(Layers.NameToLayer("MaskRole"), Layers.NameToLayer("Role"), false);
        int debris = Layers.NameToLayer("Debris");
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != debris && layer != Layers.NameToLayer("Ground"))
            {
                engine.Physics.SetLayerCollision(debris, layer, false);
            }
        }
    }

    /// <summary>Opens the player's data folder: the log file and the preference store live there.</summary>
    public static DataFolder OpenDataFolder(Engine engine, string? dataDir)
    {
        var folder = DataFolder.Open(dataDir);
        engine.DataFolder = folder;
        try
        {
            var log = GameLog.CreateDefault(folder.Path);
            engine.Log.Dispose();
            engine.Log = log;
        }
        catch (IOException ex)
        {
            // Another copy of the game holds the log file: keep logging to the console only.
            Log.Warning("log file unavailable: " + ex.Message);
        }
        engine.Prefs = PreferenceStore.OpenIn(folder, engine.Log);
        return folder;
    }

    private static string FindConfigDir(string contentRoot)
    {
        // content/Resources sits beside config/ in the repository and in the published folder.
        var beside = Path.GetFullPath(Path.Combine(contentRoot, "..", "..", "config"));
        return Directory.Exists(beside) ? beside : Path.Combine(AppContext.BaseDirectory, "config");
    }
}
