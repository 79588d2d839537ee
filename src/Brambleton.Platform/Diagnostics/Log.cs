namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// The static front of the engine log for code that has no log handed to it (the game's singletons).
/// It forwards to <see cref="Current"/>, which the host sets at start-up; until then lines go to the console.
/// </summary>
public static class Log
{
    private static GameLog _current = new(new ConsoleLogSink());

    public static GameLog Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
