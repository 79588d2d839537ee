namespace Brambleton.App.Prove;

/// <summary>What one <c>brambleton prove</c> run was asked for.</summary>
public sealed record ProveOptions
{
    /// <summary>The levels named by <c>--level</c>; with <see cref="All"/> every level file is added.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [];

    public bool All { get; init; }

    /// <summary>Seconds of simulated play each level's search may spend (the baselines, replays and windows are
    /// played whatever the budget). A count of play rather than of the clock, so a run repeats on any machine.</summary>
    public decimal BudgetSeconds { get; init; } = ProveLauncher.DefaultBudget;

    /// <summary>Simulations played at once.</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>Seed of the game (as <c>sim --seed</c>) and of the search.</summary>
    public int Seed { get; init; }

    /// <summary>Where the reports and proof scripts go.</summary>
    public string OutDir { get; init; } = "prove";

    /// <summary>Print the violations and fail on any.</summary>
    public bool Check { get; init; }

    /// <summary>Where to write the campaign's level table (Markdown); null writes none.</summary>
    public string? DocsPath { get; init; }

    /// <summary>The content folder; null finds the repository's or the application's own.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder of deployment.json and remote.json; null finds it beside the content.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>The shipped solutions; null takes the Solutions folder beside the content.</summary>
    public string? SolutionsDir { get; init; }
}
