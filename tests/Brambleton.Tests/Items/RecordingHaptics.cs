/*
 * Notes each haptic call in order, as a fixed word or the type's own name, for tests to compare.
 */
using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Items;

internal sealed class RecordingHaptics : IHaptics
{
    public List<string> Played { get; } = new();

    public void Start() => Played.Add("start");

    public void Release() => Played.Add("release");

    public void Vibrate() => Played.Add("vibrate");

    public void Play(HapticType type) => Played.Add(type.ToString());
}
