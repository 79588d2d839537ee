using System.Net;
using System.Net.Sockets;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Net;

/// <summary>
/// The resolution of one request address for the request log: the address with its host replaced by the address
/// the system resolver gives, or <see cref="ErrorDNS"/>. Resolving blocks the calling frame.
/// </summary>
public sealed class PingData
{
    public const string ErrorDNS = "errorhost";

    public string url;

    /// <summary>The address actually requested; starts as <see cref="url"/>.</summary>
    public string finalUrl;

    /// <summary>The fallback address.</summary>
    public string defIp;

    /// <summary>Above 0: <see cref="url"/> is a bare host name for a socket on this port.</summary>
    public int socketPort;

    public string dnsIp = ErrorDNS;

    public Uri? uri;

    public bool isOk;

    public PingData(string url, string defIp, int port)
    {
        this.url = url;
        finalUrl = url;
        this.defIp = defIp;
        socketPort = port;
        isOk = true;
        if (port <= 0)
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            {
                uri = parsed;
                string ip = DNSHost2IP(parsed.Host);
                if (ip != ErrorDNS)
                {
                    string host = IPAddress.TryParse(ip, out var address) && address.AddressFamily == AddressFamily.InterNetworkV6 ? "[" + ip + "]" : ip;
                    dnsIp = parsed.Scheme + "://" + host + ":" + parsed.Port + parsed.PathAndQuery + parsed.Fragment;
                }
            }
            else
            {
                Log.Error("Uri解析错误：" + url);
            }
        }
        else
        {
            dnsIp = DNSHost2IP(url);
        }
        if (!Reachable)
        {
            Log.Error("【没有网络】");
        }
    }

    public bool isErrorDNS => dnsIp == ErrorDNS;

    public bool IsSocket => socketPort > 0;

    public bool isHttps => finalUrl.StartsWith("https", StringComparison.Ordinal);

    private static bool Reachable => Engine.Current.Sdks.Device.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>An address stays as it is; a name becomes the first address the system resolver gives, else <see cref="ErrorDNS"/>.</summary>
    public static string DNSHost2IP(string host)
    {
        string bare = host.Trim('[', ']');
        if (IPAddress.TryParse(bare, out _))
        {
            return bare;
        }
        try
        {
            var addresses = Dns.GetHostAddresses(host);
            if (addresses.Length > 0)
            {
                return addresses[0].ToString();
            }
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            // Reported below, as a failed resolution.
        }
        if (Reachable)
        {
            Log.Error("解析错误：" + host);
        }
        return ErrorDNS;
    }
}
