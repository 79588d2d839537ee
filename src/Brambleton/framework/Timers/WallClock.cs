using Brambleton.Platform.Runtime;
namespace highlight;

/// <summary>
/// The calendar clock the game reads for dates and times sent outside (analytics time stamps). Game rules never
/// read it; they run on <see cref="CDData.time"/> and the engine clocks. Tests put a fixed provider here.
/// </summary>
public static class WallClock
{
    private static readonly EngineLocal<TimeProvider> PerEngine = new(_ => TimeProvider.System);

    /// <summary>The current engine's calendar; the system's unless a test put another there.</summary>
    public static TimeProvider Provider
    {
        get => PerEngine.Value!;
        set => PerEngine.Value = value;
    }

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
