namespace Brambleton.Platform.Sdk;

/// <summary>
/// The device SDKs this platform offers and whether the game runs inside an editor. A phone build has the real
/// SDKs; the desktop host has its stand-ins and says they are present; tests hand in scripted fakes.
/// </summary>
public sealed class DeviceSdks
{
    /// <summary>The SDKs are there to start (a phone, or the desktop with its stand-ins).</summary>
    public bool Present { get; init; }

    /// <summary>Running inside the content editor, where no SDK may start. The desktop has no editor.</summary>
    public bool IsEditor { get; init; }

    public IAdMediationSdk? Ads { get; init; }

    public IAudienceNetworkSdk? AudienceNetwork { get; init; }

    public IHaptics Haptics { get; init; } = new SilentHaptics();

    /// <summary>The device's unique identifier as the platform reports it; empty where it has none.</summary>
    public string DeviceUniqueIdentifier { get; init; } = "";

    /// <summary>No SDK at all (headless runs and most tests): the game takes the no-SDK paths.</summary>
    public static DeviceSdks None => new();
}
