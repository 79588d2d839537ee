using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Sdk;

namespace Brambleton.Platform.StandIns;

/// <summary>The desktop's vibration: a desktop cannot shake, so it writes what a phone would play to the log.</summary>
public sealed class LoggingHaptics : IHaptics
{
    public void Start() => Log.Info("haptics: engine started");

    public void Release() => Log.Info("haptics: engine released");

    public void Vibrate() => Log.Info("haptics: vibrate");

    public void Play(HapticType type) => Log.Info("haptics: " + type);
}
