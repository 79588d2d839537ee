namespace Brambleton.Platform.Content;

/// <summary>
/// Base of the game's data assets ("LevelStyle", "DBStyle"...): a JSON file whose top-level object holds the
/// class's public fields. The store loads each file once and hands out that same instance; values written
/// to it at run time stay in memory and are never written back.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The last part of the resource path the asset was loaded from ("LevelStyle").</summary>
    public string Name { get; internal set; } = "";
}
