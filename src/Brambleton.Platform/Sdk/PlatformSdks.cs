namespace Brambleton.Platform.Sdk;

/// <summary>
/// The device SDKs and device facts of one engine, composed by the host; an engine without a host's gets
/// <see cref="Desktop"/> stand-ins that keep nothing.
/// </summary>
public sealed class PlatformSdks
{
    public required IGameAnalytics GameAnalytics { get; init; }

    public required ISocialSdk Social { get; init; }

    public required IAttributionSdk Attribution { get; init; }

    public required IGamesService GamesService { get; init; }

    public required IStoreReview StoreReview { get; init; }

    public required IDeviceInfo Device { get; init; }

    /// <summary>The Java bridge of a device library; null where there is none (the desktop).</summary>
    public IJavaBridge? Java { get; init; }

    /// <summary>The SDKs are there to start (a phone, or the desktop with its stand-ins).</summary>
    public bool Present { get; set; } = true;

    /// <summary>Running inside the content editor, where no SDK may start. The desktop has no editor.</summary>
    public bool IsEditor { get; set; }

    /// <summary>The ad-mediation SDK; none where the host gives no network (tests, most headless runs).</summary>
    public IAdMediationSdk? Ads { get; set; }

    public IAudienceNetworkSdk? AudienceNetwork { get; set; }

    public IHaptics Haptics { get; set; } = new SilentHaptics();

    /// <summary>Where the stand-ins keep what they receive.</summary>
    public EventLog Events { get; init; } = EventLog.None;

    /// <summary>The desktop stand-ins, all writing to <paramref name="events"/>.</summary>
    public static PlatformSdks Desktop(EventLog events, IDeviceInfo device) => new()
    {
        GameAnalytics = new DesktopGameAnalytics(events),
        Social = new DesktopSocialSdk(events),
        Attribution = new DesktopAttributionSdk(events, MachineDevice.IdentifierFrom("advertising " + device.DeviceUniqueIdentifier).ToLowerInvariant()),
        GamesService = new DesktopGamesService(events),
        StoreReview = new DesktopStoreReview(events),
        Device = device,
        Events = events,
    };
}
