namespace Brambleton.Platform.Sdk;

/// <summary>What the device says about itself and its network. The identity texts and the reachability are also read
/// from a background thread (the event channel's worker), so they must be safe to read from any thread.</summary>
public interface IDeviceInfo
{
    /// <summary>Stable for this machine across runs; never the machine's raw identifier.</summary>
    string DeviceUniqueIdentifier { get; }

    string DeviceModel { get; }

    string DeviceName { get; }

    /// <summary>"Handheld", "Desktop", ...</summary>
    string DeviceType { get; }

    /// <summary>The running platform's name, e.g. "LinuxPlayer".</summary>
    string Platform { get; }

    string GraphicsDeviceType { get; }

    bool SupportsInstancing { get; }

    bool SupportsHdr { get; }

    /// <summary>The application's version text.</summary>
    string Version { get; }

    NetworkReachability InternetReachability { get; }

    /// <summary>The machine's host name; empty when the system gives none.</summary>
    string HostName { get; }

    /// <exception cref="System.Net.NetworkInformation.NetworkInformationException">The system cannot list its interfaces.</exception>
    IReadOnlyList<NetworkAdapter> Adapters();
}
