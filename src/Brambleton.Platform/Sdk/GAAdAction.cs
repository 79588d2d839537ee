namespace Brambleton.Platform.Sdk;

/// <summary>What happened to an advertisement, for the game-analytics service.</summary>
public enum GAAdAction
{
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
}
