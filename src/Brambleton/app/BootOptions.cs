using Brambleton.Platform.Config;
using Brambleton.Platform.Content;

namespace Brambleton.App;

/// <summary>What a host tells the game at start: where content, settings and the player's data live, and how to run.</summary>
public sealed record BootOptions
{
    /// <summary>The content folder (…/content/Resources); null finds the repository's or the application's own.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder of deployment.json and remote.json; null finds the repository's or the application's own.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>The player's data folder; null uses the default under XDG_DATA_HOME.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the shared generator, so that a run repeats exactly.</summary>
    public int Seed { get; init; }

    /// <summary>The level to load first instead of the stored next level.</summary>
    public int? Level { get; init; }

    /// <summary>Compiled content shared with the other engines of this process (a host that runs many games at once);
    /// null reads every content file for this engine alone.</summary>
    public ContentCache? SharedContent { get; init; }

    /// <summary>Deployment settings already read (the engine gets a copy of its own); null reads config/deployment.json.</summary>
    public DeploymentSettings? Deployment { get; init; }

    /// <summary>Writes every play-state change to the log (the headless host follows a run this way).</summary>
    public bool LogPlayStates { get; init; }
}
