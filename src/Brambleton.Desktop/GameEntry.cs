using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>The one place where the desktop host hands its engine to the game.</summary>
internal static class GameEntry
{
    /// <summary>Called once, after <see cref="Engine.Current"/> is set and before the first frame.</summary>
    /// <exception cref="SimInputException">An input script was given for a level the game cannot play as asked.</exception>
    public static void Start(Engine engine, DesktopOptions options)
    {
        GameBoot.OpenDataFolder(engine, options.DataDirectory);
        if (options.RecordFile is { } record)
        {
            engine.AddSystem(new ScriptRecorder(record));
        }
        if (options.Input is { } script)
        {
            // Before the boot, so the driver's fixed hook runs ahead of the game's, as in the simulator.
            SimDriver.Attach(engine, script);
        }
        GameBoot.Start(engine, new BootOptions
        {
            DataDir = options.DataDirectory,
            Seed = options.Seed ?? 0,
            Level = options.Level,
            // A replay is followed through the log, in the window too.
            LogPlayStates = options.Headless || options.Input is not null,
        });
        if (options.Input is not null)
        {
            SimRun.CheckLevel(engine, options.Level);
        }
    }
}
