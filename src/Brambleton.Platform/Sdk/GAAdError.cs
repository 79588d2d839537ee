namespace Brambleton.Platform.Sdk;

/// <summary>Why an advertisement was not shown.</summary>
public enum GAAdError
{
    Unknown = 1,
    InternalError = 4,
}
