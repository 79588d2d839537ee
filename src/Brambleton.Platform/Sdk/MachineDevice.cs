using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Brambleton.Platform.Sdk;

/// <summary>
/// The desktop machine as a device. Its identifier is derived from the machine id (a keyed hash, so the raw id,
/// which the system asks programs to keep to themselves, never leaves the machine); the network state comes from
/// the system's interfaces and is looked at again at most every <see cref="ReachabilityRefresh"/>, because the
/// events of a busy second all ask for it.
/// </summary>
public sealed class MachineDevice : IDeviceInfo
{
    public static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(2);

    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private readonly TimeProvider _clock;
    private readonly Lock _reachabilityGate = new();
    private NetworkReachability _reachability;
    private long _reachabilityAt = long.MinValue;

    public MachineDevice(string version, TimeProvider? clock = null)
    {
        Version = version;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>Read from the machine on first use.</summary>
    public string DeviceUniqueIdentifier => field ??= IdentifierFrom(ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName);

    public string DeviceModel => field ??= ReadModel();

    public string DeviceName => Environment.MachineName;

    public string DeviceType => "Desktop";

    public string Platform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    public string GraphicsDeviceType => "OpenGLCore";

    // The desktop renderer needs OpenGL 3.3, which has both.
    public bool SupportsInstancing => true;

    public bool SupportsHdr => true;

    public string Version { get; }

    public NetworkReachability InternetReachability
    {
        get
        {
            // The event channel's worker asks too, so one caller looks while the other waits.
            lock (_reachabilityGate)
            {
                long now = _clock.GetTimestamp();
                if (_reachabilityAt == long.MinValue || _clock.GetElapsedTime(_reachabilityAt, now) >= ReachabilityRefresh)
                {
                    _reachability = ReadReachability();
                    _reachabilityAt = now;
                }
                return _reachability;
            }
        }
    }

    public string HostName
    {
        get
        {
            try
            {
                return Dns.GetHostName();
            }
            catch (SocketException)
            {
                return "";
            }
        }
    }

    public IReadOnlyList<NetworkAdapter> Adapters()
    {
        var adapters = new List<NetworkAdapter>();
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            var ip = nic.GetIPProperties();
            adapters.Add(new NetworkAdapter(
                nic.Name,
                nic.NetworkInterfaceType is NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.FastEthernetT or NetworkInterfaceType.FastEthernetFx or NetworkInterfaceType.Ethernet3Megabit,
                ip.UnicastAddresses.Select(a => a.Address).ToList(),
                ip.DnsAddresses.ToList()));
        }
        return adapters;
    }

    /// <summary>A GUID-shaped text from a keyed SHA-256 of <paramref name="machineId"/>, upper case with dashes.</summary>
    internal static string IdentifierFrom(string machineId)
    {
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes("brambleton device"), Encoding.UTF8.GetBytes(machineId.Trim()));
        return new Guid(hash.AsSpan(0, 16)).ToString("D").ToUpperInvariant();
    }

    /// <summary>Up, not loopback, with a routable address and a gateway: reachable; a point-to-point or mobile
    /// broadband link counts as the carrier's network, anything else as a local network.</summary>
    internal static NetworkReachability ReachabilityOf(IEnumerable<(NetworkInterfaceType Type, bool Up, bool HasRoute)> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var (type, up, hasRoute) in interfaces)
        {
            if (!up || !hasRoute || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }
            if (type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            {
                best = best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;
            }
            else
            {
                best = NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return best;
    }

    private static NetworkReachability ReadReachability()
    {
        try
        {
            return ReachabilityOf(NetworkInterface.GetAllNetworkInterfaces().Select(nic =>
            {
                var ip = nic.GetIPProperties();
                bool routable = ip.UnicastAddresses.Any(a => !IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal
                    && !(a.Address.AddressFamily == AddressFamily.InterNetwork && a.Address.GetAddressBytes() is [169, 254, ..]));
                return (nic.NetworkInterfaceType, nic.OperationalStatus == OperationalStatus.Up, routable && ip.GatewayAddresses.Count > 0);
            }));
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static string? ReadMachineId()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
                var id = File.ReadAllText(file).Trim();
                if (id.Length > 0)
                {
                    return id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place; a machine without one falls back to its name.
            }
        }
        return null;
    }

    private static string ReadModel()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var vendor = File.ReadAllText("/sys/devices/virtual/dmi/id/sys_vendor").Trim();
                var product = File.ReadAllText("/sys/devices/virtual/dmi/id/product_name").Trim();
                var model = $"{product} ({vendor})".Trim();
                if (product.Length > 0)
                {
                    return model;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A container or a locked-down machine hides its model.
            }
        }
        return RuntimeInformation.OSArchitecture + " PC";
    }
}
