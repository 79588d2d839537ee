namespace Brambleton.Platform.Sdk;

/// <summary>The answer to a graph request: an error, or the raw text and its top-level fields.</summary>
public sealed record SocialGraphResult(string? Error, string RawResult, IReadOnlyDictionary<string, string> Fields);
