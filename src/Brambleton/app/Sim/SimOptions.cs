namespace Brambleton.App.Sim;

/// <summary>What one <c>brambleton sim</c> run was asked for.</summary>
public sealed record SimOptions
{
    /// <summary>The input script (JSON).</summary>
    public required string ScriptPath { get; init; }

    /// <summary>Where the report (JSON) goes; an existing file is replaced.</summary>
    public required string ReportPath { get; init; }

    /// <summary>The level to play; null plays the stored next level.</summary>
    public int? Level { get; init; }

    public int Seed { get; init; }

    /// <summary>Seconds of play after which the run ends as a timeout.</summary>
    public double MaxSeconds { get; init; } = 180;

    /// <summary>The player's data folder; null uses the default one.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder; null finds the repository's or the application's own.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder of deployment.json and remote.json; null finds it beside the content.</summary>
    public string? ConfigDir { get; init; }
}
