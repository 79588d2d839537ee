namespace Brambleton.Platform.Tests.Diagnostics;

/// <summary>Every test class that sets <c>Log.Current</c> joins this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticLogCollection
{
    public const string Name = "Static log";
}
