/*
 * Supplies device facts to the code under test, with defaults that a test can change before or
 * between calls. Expected texts in the other test classes repeat these defaults, so a change here
 * must be made there too.
 */
using System.Net;
using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>A device whose facts the test sets.</summary>
internal sealed class FakeDevice : IDeviceInfo
{
    /// <summary>
    /// Upper case and dashes matter: they let a test see that the id is normalised.
    /// </summary>
    public string DeviceUniqueIdentifier { get; set; } = "3F2504E0-4F89-11D3-9A0C-0305E82C3301";

    public string DeviceModel { get; set; } = "Test Model";

    public string DeviceName { get; set; } = "test-host";

    public string DeviceType { get; set; } = "Desktop";

    public string Platform { get; set; } = "LinuxPlayer";

    public string GraphicsDeviceType => "OpenGLCore";

    public bool SupportsInstancing => true;

    public bool SupportsHdr => true;

    public string Version { get; set; } = "1.2";

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public string HostName { get; set; } = "localhost";

    /// <summary>
    /// The adapters differ by design: a loopback one flagged false, one mixing IPv4 with IPv6 and
    /// listing three DNS servers, and one with a single server.
    /// </summary>
    public List<NetworkAdapter> AdapterList { get; } =
    [
        new("lo", false, [IPAddress.Loopback], []),
        new("eth0", true, [IPAddress.Parse("10.0.0.5"), IPAddress.Parse("fe80::1"), IPAddress.Parse("10.0.0.6")], [IPAddress.Parse("10.0.0.53"), IPAddress.Parse("1.1.1.1"), IPAddress.Parse("8.8.8.8")]),
        new("eth1", true, [IPAddress.Parse("192.168.1.7")], [IPAddress.Parse("192.168.1.1")]),
    ];

    /// <summary>
    /// Hands out the live list, so clearing AdapterList takes effect at the next call.
    /// </summary>
    public IReadOnlyList<NetworkAdapter> Adapters() => AdapterList;
}
