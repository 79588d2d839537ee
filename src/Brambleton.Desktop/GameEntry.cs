using Brambleton.App;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>The one place where the desktop host hands its engine to the game.</summary>
internal static class GameEntry
{
    /// <summary>Called once, after <see cref="Engine.Current"/> is set and before the first frame.</summary>
    public static void Start(Engine engine, DesktopOptions options)
    {
        GameBoot.OpenDataFolder(engine, options.DataDirectory);
        GameBoot.Start(engine, new BootOptions
        {
            DataDir = options.DataDirectory,
            Seed = options.Seed ?? 0,
            Level = options.Level,
            LogPlayStates = options.Headless,
        });
    }
}
