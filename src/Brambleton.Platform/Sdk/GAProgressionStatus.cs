namespace Brambleton.Platform.Sdk;

/// <summary>Where a progression event stands.</summary>
public enum GAProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
