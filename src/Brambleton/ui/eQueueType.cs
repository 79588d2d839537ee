namespace Brambleton.UI;

/// <summary>How the registry-driven screen manager stacks a screen of its kind.</summary>
public enum eQueueType
{
    None = 0,
    Only = 1,
    Queue = 2,
}
