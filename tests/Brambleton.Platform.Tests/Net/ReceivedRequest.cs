namespace Brambleton.Platform.Tests.Net;

/// <summary>What the loopback server was sent.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
