using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// The static front of the engine log for code that has no log handed to it (the game's singletons).
/// It forwards to the log of the engine current on this thread; with no engine, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly GameLog NoEngine = new(new ConsoleLogSink());

    /// <summary>The current engine's log. Setting it needs a current engine.</summary>
    public static GameLog Current
    {
        get => Engine.HasCurrent ? Engine.Current.Log : NoEngine;
        set => Engine.Current.Log = value;
    }

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
