/*
 * Selects which typed haptic IHaptics.Play performs, numbered implicitly from 0.
 */
namespace Brambleton.Platform.Sdk;

public enum HapticType
{
    Warning,
    Failure,
    LightImpact,
}
