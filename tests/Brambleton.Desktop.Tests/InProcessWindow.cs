namespace Brambleton.Desktop.Tests;

/// <summary>Tests that open the game's window inside the test process: raylib holds one window per process, so they
/// take turns.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
