namespace Brambleton.Platform.Sdk;

/// <summary>The device's vibration service: a plain vibration and the typed haptics.</summary>
public interface IHaptics
{
    /// <summary>Starts the haptics engine (some devices need it before the typed haptics work).</summary>
    void Start();

    void Release();

    void Vibrate();

    void Play(HapticType type);
}
