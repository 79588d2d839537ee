using System.Net;

namespace Brambleton.Platform.Sdk;

/// <summary>One network interface of the machine: whether it is Ethernet-type, its unicast addresses and its DNS servers.</summary>
public sealed record NetworkAdapter(string Name, bool IsEthernet, IReadOnlyList<IPAddress> Addresses, IReadOnlyList<IPAddress> DnsServers);
