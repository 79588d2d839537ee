namespace highlight;

/// <summary>
/// The calendar clock the game reads for dates and times sent outside (analytics time stamps). Game rules never
/// read it; they run on <see cref="CDData.time"/> and the engine clocks. Tests put a fixed provider here.
/// </summary>
public static class WallClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
