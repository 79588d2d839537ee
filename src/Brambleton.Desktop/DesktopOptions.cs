using Brambleton.App.Sim;

namespace Brambleton.Desktop;

/// <summary>What the command line asked of one run of the desktop host.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Save a PNG of the window here once <see cref="AfterSeconds"/> of game time have passed, then exit.</summary>
    public string? ScreenshotFile { get; init; }

    public double AfterSeconds { get; init; }

    /// <summary>Run without a window (no GPU, no audio), every frame exactly 1/60 s; needs <see cref="Frames"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (headless or windowed); null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>The player's data folder; null for the default one.</summary>
    public string? DataDirectory { get; init; }

    public int? Level { get; init; }

    public int? Seed { get; init; }

    /// <summary>An input script (checked before the host starts), played on the play clock as the simulator plays it.</summary>
    public SimScript? Input { get; init; }

    /// <summary>Where the window's play is written as a script on the run clock; none without <c>--record</c>.</summary>
    public string? RecordFile { get; init; }
}
