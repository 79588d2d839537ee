using Brambleton.Data;
using Brambleton.Platform.Sdk;
using highlight;

namespace Brambleton.Items;

/// <summary>The vibration front: plays the device's haptics under the profile's switch, at most once per gap.</summary>
public sealed class Vibrate : SceneSingleton<Vibrate>
{
    [NonSerialized]
    public float lastVibrateTime;

    /// <summary>Starts the haptics engine.</summary>
    public override void Init() => Engine.Sdks.Haptics.Start();

    protected override void OnDisabled() => Engine.Sdks.Haptics.Release();

    /// <summary>Kind 0: a plain vibration; 1: warning; 2: failure; any other: a light impact. Nothing when the
    /// switch is off or the last one was less than <paramref name="minGap"/> seconds of real time ago.</summary>
    public void Play(int kind, float minGap)
    {
        if (!DBStyle.Inst.Vibrate)
        {
            return;
        }
        float now = (float)Engine.Time.RealtimeSinceStartup;
        if (now - lastVibrateTime < minGap)
        {
            return;
        }
        var haptics = Engine.Sdks.Haptics;
        switch (kind)
        {
            case 0:
                haptics.Vibrate();
                break;
            case 1:
                haptics.Play(HapticType.Warning);
                break;
            case 2:
                haptics.Play(HapticType.Failure);
                break;
            default:
                haptics.Play(HapticType.LightImpact);
                break;
        }
        lastVibrateTime = now;
    }
}
