using System.Diagnostics;
using System.Globalization;
using System.Net;
using WebRequest = Brambleton.Platform.Net.WebRequest;
using System.Net.Sockets;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Net;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Net;

/// <summary>
/// Device, screen and network facts for logs and request texts, read from the engine's device information, and a
/// cached IP-information lookup over HTTP.
/// </summary>
public static class SystemInfoUtil
{
    /// <summary>Preference key of the last IP-information answer.</summary>
    public const string IpInfoKey = "_IPINFO_";

    /// <summary>How long a lookup may block the frame unless the settings say otherwise.</summary>
    public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(10);

    private const string PlayerClass = "com.brambleton.player.GamePlayer";

    private static readonly EngineLocal<Cache> Cached = new(_ => new Cache());

    private static IDeviceInfo Device => Engine.Current.Sdks.Device;

    /// <summary>The engine's identifier without "-", in lower case; the same text for the rest of the run.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var cache = Cached.Value!;
            if (cache.Identifier.Length == 0)
            {
                cache.Identifier = Device.DeviceUniqueIdentifier.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();
            }
            return cache.Identifier;
        }
    }

    public static string deviceModel => Device.DeviceModel;

    public static bool supportsInstancing => Device.SupportsInstancing;

    public static bool IsHdr => Device.SupportsHdr;

    public static string graphiceDeviceType => Device.GraphicsDeviceType;

    public static string deviceType => Device.DeviceType;

    public static string Platform => Device.Platform;

    public static bool IsWifi => Device.InternetReachability == NetworkReachability.ReachableViaLocalAreaNetwork;

    public static string Resolution
    {
        get
        {
            var size = InputState.Of(Engine.Current).ScreenSize;
            return string.Format(CultureInfo.InvariantCulture, "{0}x{1}", (int)size.X, (int)size.Y);
        }
    }

    public static string GetDevice() => deviceModel + "_" + deviceUniqueIdentifier;

    public static string GetMac() => Device.DeviceType + " " + Device.DeviceName;

    public static bool IsIphoneX() => deviceModel is "iPhone10,3" or "iPhone10,6";

    public static int CountryCode() => 0;

    /// <summary>The low 8 bits of the sum of the ASCII bytes, as two upper-case hexadecimal digits.</summary>
    public static string CalculateChecksum(string text)
    {
        int sum = 0;
        foreach (byte b in Encoding.ASCII.GetBytes(text))
        {
            sum += b;
        }
        return (sum & 0xFF).ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>The Android id through the Java bridge; empty where there is none.</summary>
    public static string GetAndroidID()
    {
        var java = Engine.Current.Sdks.Java;
        if (java is null)
        {
            Log.Info("GetAndroidID: no Java bridge on this platform");
            return "";
        }
        var activity = java.GetStatic(PlayerClass, "currentActivity");
        var resolver = activity is null ? null : java.Call(activity, "getContentResolver");
        return java.CallStatic("android.provider.Settings$Secure", "getString", resolver, "android_id") as string ?? "";
    }

    /// <summary>The last IPv4 unicast address of the Ethernet-type interfaces, or empty.</summary>
    public static string GetIP()
    {
        string found = "";
        try
        {
            foreach (var adapter in Device.Adapters())
            {
                if (!adapter.IsEthernet)
                {
                    continue;
                }
                foreach (var address in adapter.Addresses)
                {
                    if (address.AddressFamily == AddressFamily.InterNetwork)
                    {
                        found = address.ToString();
                    }
                }
            }
        }
        catch (System.Net.NetworkInformation.NetworkInformationException e)
        {
            Log.Error("GetIP:" + e.Message);
        }
        return found;
    }

    /// <summary>The host's first address and the first two DNS servers of each Ethernet-type interface; cached for the run.</summary>
    public static string GetIPDns2()
    {
        var cache = Cached.Value!;
        if (cache.Dns.Length > 0)
        {
            return cache.Dns;
        }
        string host = Device.HostName;
        if (host.Length == 0)
        {
            return "NullDNSName";
        }
        var listing = new StringBuilder();
        try
        {
            foreach (var address in Dns.GetHostAddresses(host))
            {
                if (address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6)
                {
                    listing.Append(address.AddressFamily == AddressFamily.InterNetwork ? "v4," : "v6,").Append(address).Append(", ");
                    break;
                }
            }
            foreach (var adapter in Device.Adapters())
            {
                if (!adapter.IsEthernet || adapter.DnsServers.Count == 0)
                {
                    continue;
                }
                listing.Append(adapter.DnsServers[0]).Append(", ");
                if (adapter.DnsServers.Count > 1)
                {
                    listing.Append(adapter.DnsServers[1]);
                }
            }
        }
        catch (Exception e) when (e is SocketException or System.Net.NetworkInformation.NetworkInformationException or ArgumentException)
        {
            Log.Error("DNSError:" + e.Message + "\n" + e);
        }
        cache.Dns = listing.ToString();
        return cache.Dns;
    }

    /// <summary>The stored IP-information answer, else a fresh lookup, stored (also when empty).</summary>
    public static string GetIPDataDef()
    {
        var prefs = Engine.Current.Prefs;
        string stored = prefs.GetString(IpInfoKey, "");
        if (stored.Length > 0)
        {
            return stored;
        }
        string answer = GetIPData("", "txt");
        prefs.SetString(IpInfoKey, answer);
        return answer;
    }

    /// <summary>One lookup at the configured service; blocks the frame for at most the settings' time-out.
    /// With no service configured the lookup is off and answers empty.</summary>
    public static string GetIPData(string ip, string datatype)
    {
        Log.Info("【GetIPData】");
        var engine = Engine.Current;
        var settings = engine.Deployment.IpInfo;
        var clock = Stopwatch.StartNew();
        string answer = "";
        if (settings.ServiceAddress.Length == 0)
        {
            Log.Info("IP information lookup is off: no IpInfo:ServiceAddress is set");
        }
        else if (engine.Web is null)
        {
            Log.Error("GetIPData: this engine has no web requests");
        }
        else
        {
            if (settings.Token.Length > 0 && settings.ServiceAddress.StartsWith("http:", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning("IpInfo:ServiceAddress is plain http, so its token travels unencrypted; an https address keeps it private");
            }
            var timeout = settings.TimeoutSeconds > 0 ? TimeSpan.FromSeconds(settings.TimeoutSeconds) : LookupTimeout;
            answer = Lookup(engine.Web, settings.ServiceAddress, settings.Token, ip, datatype, timeout);
        }
        if (answer.Length == 0 || !answer.Contains('\t', StringComparison.Ordinal))
        {
            Log.Info("【ip查询失败】");
        }
        else
        {
            Log.Info("【ip查询成功" + clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "】" + answer);
        }
        return answer;
    }

    public static void ClearIPData() => Engine.Current.Prefs.SetString(IpInfoKey, "");

    public static string UrlEncode(string text) => UrlEncode(text, "UTF-8");

    /// <summary>Every byte of the text in the named encoding as "%" and lower-case hexadecimal without leading zeros.</summary>
    public static string UrlEncode(string text, string encodingName)
    {
        var encoded = new StringBuilder();
        foreach (byte b in Encoding.GetEncoding(encodingName).GetBytes(text))
        {
            encoded.Append('%').Append(b.ToString("x", CultureInfo.InvariantCulture));
        }
        return encoded.ToString();
    }

    private static string Lookup(WebRequests web, string service, string token, string ip, string datatype, TimeSpan timeout)
    {
        string url = service + (service.Contains('?', StringComparison.Ordinal) ? "&" : "?")
            + "ip=" + Uri.EscapeDataString(ip) + "&datatype=" + Uri.EscapeDataString(datatype) + "&token=" + Uri.EscapeDataString(token);
        using var request = WebRequest.Get(url);
        request.Timeout = timeout;
        web.SendBlocking(request);
        if (request.Result != WebRequestResult.Success)
        {
            // The token is in the address; a failure text that quotes the address must not carry it to the log.
            string error = request.Error ?? "";
            Log.Error(token.Length > 0 ? error.Replace(token, "***", StringComparison.Ordinal) : error);
            return "";
        }
        return request.Text.Trim();
    }

    private sealed class Cache
    {
        public string Identifier = "";

        public string Dns = "";
    }
}
