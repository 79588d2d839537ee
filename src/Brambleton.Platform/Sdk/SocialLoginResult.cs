namespace Brambleton.Platform.Sdk;

/// <summary>The end of a social login: an error, or the user id and the permissions granted (none when cancelled).</summary>
public sealed record SocialLoginResult(string? Error, string UserId, IReadOnlyList<string> GrantedPermissions);
