namespace Brambleton.App.Sim;

/// <summary>What a script's "at" counts: seconds of play of the first level, or game time since start-up.</summary>
public enum SimClock
{
    Play,
    Run,
}
