/*
 * Implements every haptics call as an empty body, so callers need no null check.
 */
namespace Brambleton.Platform.Sdk;

/// <summary>A device without vibration.</summary>
public sealed class SilentHaptics : IHaptics
{
    public void Start()
    {
    }

    public void Release()
    {
    }

    public void Vibrate()
    {
    }

    public void Play(HapticType type)
    {
    }
}
