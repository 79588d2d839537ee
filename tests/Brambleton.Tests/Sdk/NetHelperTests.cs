/*
 * Checks the device texts and address lookups of SystemInfoUtil, the request queue of
 * WWWHttpHelper and the HttpTool component, mostly against the rig's loopback server. Lookups in
 * SystemInfoUtil block the caller until they have an answer, so those tests run no frames. Queued
 * requests advance with the engine's frames, so their tests pump frames through PumpUntil, the rig
 * or a loop of their own. Route chooses the server's answer by path, which lets a test pick a
 * failure or a delay through the address it asks for.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Brambleton.Net;
using Brambleton.Platform.Input;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Tests.Net;

namespace Brambleton.Tests.Sdk;

public sealed class NetHelperTests
{
    /// <summary>
    /// Real time, not game time, so a request that hangs fails the test. It is longer than the 20
    /// seconds for which Route holds an answer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Device_texts_come_from_the_device_normalised()
    {
        using var rig = new ChannelRig();
        InputState.Of(rig.Test.Engine).SetScreenSize(1080, 2340);

        // The device's id in lower case and without its dashes; GetDevice appends this same form
        // to the model.
        Assert.Equal("3f2504e04f8911d39a0c0305e82c3301", SystemInfoUtil.deviceUniqueIdentifier);
        Assert.Equal("Test Model_3f2504e04f8911d39a0c0305e82c3301", SystemInfoUtil.GetDevice());
        Assert.Equal("1080x2340", SystemInfoUtil.Resolution);
        // Of the three IPv4 addresses on the two Ethernet adapters, the last one is expected.
        Assert.Equal("192.168.1.7", SystemInfoUtil.GetIP());
        Assert.True(SystemInfoUtil.IsWifi);
        Assert.Equal("", SystemInfoUtil.GetAndroidID());
    }

    /// <summary>
    /// For "abc" the sum is 97 + 98 + 99 = 294, or 126 in hex, of which the low byte 26 remains.
    /// The result has two digits even for a sum of zero.
    /// </summary>
    [Theory]
    [InlineData("", "00")]
    [InlineData("abc", "26")]
    public void CalculateChecksum_keeps_the_low_byte_of_the_sum(string text, string sum) =>
        Assert.Equal(sum, SystemInfoUtil.CalculateChecksum(text));

    /// <summary>
    /// Letters are encoded too. The line feed is byte 0A and becomes "%a", and "é" gives its two
    /// UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("A", "%41")]
    [InlineData("\n", "%a")]
    [InlineData("é", "%c3%a9")]
    public void UrlEncode_writes_every_byte_in_lower_case_hex_without_leading_zeros(string text, string encoded)
    {
        Assert.Equal(encoded, SystemInfoUtil.UrlEncode(text));
        // Both helpers have a method of this name and must give the same text.
        Assert.Equal(encoded, WWWHttpHelper.UrlEncode(text));
    }

    [Fact]
    public void The_DNS_listing_names_the_host_address_and_two_servers_per_Ethernet_interface_and_is_kept()
    {
        using var rig = new ChannelRig();
        rig.Device.HostName = "";
        // This answer must not be kept, since the next call is expected to return a real listing.
        Assert.Equal("NullDNSName", SystemInfoUtil.GetIPDns2());

        rig.Device.HostName = "127.0.0.1";
        Assert.Equal("v4,127.0.0.1, 10.0.0.53, 1.1.1.1192.168.1.1, ", SystemInfoUtil.GetIPDns2());
        // With no adapters left, an equal answer can only come from the kept text.
        rig.Device.AdapterList.Clear();
        Assert.Equal("v4,127.0.0.1, 10.0.0.53, 1.1.1.1192.168.1.1, ", SystemInfoUtil.GetIPDns2());
    }

    [Fact]
    public void The_IP_lookup_asks_the_service_with_ip_datatype_and_token_and_the_answer_is_kept_even_without_a_tab()
    {
        // The answer has blanks around it and no tab, which tests both the trimming and the
        // missing-tab case.
        using var rig = new ChannelRig(c => LoopbackServer.Answer(c, 200, "  1.2.3.4 CN \n"u8.ToArray()));

        string first = SystemInfoUtil.GetIPDataDef();
        // A failed lookup leaves its reason in the log.
        Assert.True(first == "1.2.3.4 CN", $"answer \"{first}\"; log:\n" + string.Join("\n", rig.Log));
        Assert.Equal("1.2.3.4 CN", SystemInfoUtil.GetIPDataDef());

        // Two lookups but one request: the second was served from the kept answer.
        var asked = Assert.Single(rig.Server.Received);
        Assert.Equal("/query/?ip=&datatype=txt&token=0123456789abcdef0123456789abcdef", asked.Path);
        // The log line says that the lookup failed, because the answer has no tab, yet the text is
        // stored and returned all the same.
        Assert.Contains("【ip查询失败】", rig.Log);
        Assert.Equal("1.2.3.4 CN", rig.Test.Engine.Prefs.GetString(SystemInfoUtil.IpInfoKey, ""));
        SystemInfoUtil.ClearIPData();
        Assert.Equal("", rig.Test.Engine.Prefs.GetString(SystemInfoUtil.IpInfoKey, "x"));
    }

    [Fact]
    public void A_lookup_blocks_no_longer_than_the_settings_time_out()
    {
        using var rig = new ChannelRig(async c =>
        {
            await Task.Delay(TimeSpan.FromSeconds(5));
            await LoopbackServer.Answer(c, 200, "1.2.3.4\tCN"u8.ToArray());
        });
        // Replaces the rig's generous 30 seconds. The server answers after five, so the lookup has
        // to give up first.
        rig.Test.Engine.Deployment.IpInfo.TimeoutSeconds = 1;

        Assert.Equal("", SystemInfoUtil.GetIPData("", "txt"));
        Assert.True(rig.Test.Captured.Contains(Brambleton.Platform.Diagnostics.LogLevel.Error, "Request timeout"), string.Join("\n", rig.Log));
    }

    [Fact]
    public void A_tabbed_answer_is_a_success_and_without_a_service_address_there_is_no_lookup()
    {
        using var rig = new ChannelRig(c => LoopbackServer.Answer(c, 200, "1.2.3.4\tCN\tBeijing"u8.ToArray()));

        Assert.Equal("1.2.3.4\tCN\tBeijing", SystemInfoUtil.GetIPData("1.2.3.4", "txt"));
        Assert.Contains(rig.Log, l => l.StartsWith("【ip查询成功", StringComparison.Ordinal));
        // The loopback address is plain http, which the lookup is expected to warn about.
        Assert.Contains(rig.Test.Captured.Entries, e => e.Level == Brambleton.Platform.Diagnostics.LogLevel.Warning && e.Message.Contains("plain http", StringComparison.Ordinal));
        rig.Test.Engine.Deployment.IpInfo.ServiceAddress = "";
        Assert.Equal("", SystemInfoUtil.GetIPData("", "txt"));
        // Only the first lookup reached the server; the one without an address sent nothing.
        Assert.Single(rig.Server.Received);
    }

    /// <summary>
    /// A leading byte order mark is removed when text follows, but kept when it is the whole
    /// answer. An empty answer gets the text "error_ok:" without being an error, whereas a
    /// "return_message" member makes a failure of a 200 answer. The 2 in the failure texts goes
    /// with the device's network state, here a local network.
    /// </summary>
    [Theory]
    [InlineData("/bom4", false, "ok!")]
    [InlineData("/bom3", false, "\uFEFF")]
    [InlineData("/empty", false, "error_ok:")]
    [InlineData("/status/500", true, "error:HTTP/1.1 500 Internal Server Error,2, ")]
    [InlineData("/ret", true, "{\"return_message\":\"no\"},2, ")]
    public void A_queued_request_ends_once_with_its_text_or_a_failure_description(string path, bool isError, string message)
    {
        using var rig = new ChannelRig(Route);
        int calls = 0;

        var data = WWWHttpHelper.ToGet(rig.Server.BaseUrl + path, _ => calls++);
        PumpUntil(rig, () => data.IsDispose);
        // Extra frames after the end, so that a second callback would show up in the count.
        rig.Test.Engine.RunFrames(3);

        Assert.Equal(1, calls);
        Assert.Equal(isError, data.isError);
        Assert.StartsWith(message, data.Message, StringComparison.Ordinal);
        // The list is static, so a finished request left in it would carry over into later tests.
        Assert.Empty(WWWHttpHelper.requests);
        if (isError)
        {
            Assert.Equal(data.Message, data.error);
            Assert.Contains(SystemInfoUtil.deviceUniqueIdentifier, data.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_post_sends_its_text_as_the_data_field_of_a_form()
    {
        using var rig = new ChannelRig(Route);

        var data = WWWHttpHelper.ToPost(rig.Server.BaseUrl + "/form", "{\"a\":1}", null);
        PumpUntil(rig, () => data.IsDispose);

        // Braces, quotes and the colon are percent-encoded with upper-case digits, unlike the
        // output of UrlEncode.
        Assert.Equal("data=%7B%22a%22%3A1%7D", Encoding.ASCII.GetString(Assert.Single(rig.Server.Received).Body));
    }

    [Fact]
    public void A_time_out_without_a_fallback_ends_as_a_failure_and_with_one_moves_to_the_fallback_once()
    {
        using var rig = new ChannelRig(Route);
        using var fallback = new LoopbackServer(c => LoopbackServer.Answer(c, 200, "from the fallback"u8.ToArray()));

        var alone = WWWHttpHelper.ToGet(rig.Server.BaseUrl + "/hold", null, 0.5f);
        var rescued = WWWHttpHelper.ToGet(rig.Server.BaseUrl + "/hold", null, 0.5f);
        // Takes host and port only. The path of the first address is kept, so the retry asks the
        // fallback for "/hold", as the final URL below shows.
        rescued.defUrl = new Uri(fallback.BaseUrl).Authority;
        PumpUntil(rig, () => alone.IsDispose && rescued.IsDispose);

        Assert.True(alone.isError);
        Assert.StartsWith("TimeOut,Request timeout,2,", alone.Message, StringComparison.Ordinal);
        Assert.False(rescued.isError);
        Assert.Equal("from the fallback", rescued.Message);
        Assert.Equal(fallback.BaseUrl + "/hold", rescued.ping!.finalUrl);
        // Both requests time out at the same address, but this line, which says "timed out", may
        // appear just once.
        Assert.Single(rig.Log, l => l == "超时:" + rig.Server.BaseUrl + "/hold");
        Assert.Single(fallback.Received);
    }

    [Fact]
    public void The_requests_own_time_out_moves_to_the_fallback_even_when_frame_time_lags_behind()
    {
        using var rig = new ChannelRig(Route);
        using var fallback = new LoopbackServer(c => LoopbackServer.Answer(c, 200, "from the fallback"u8.ToArray()));
        var data = WWWHttpHelper.ToGet(rig.Server.BaseUrl + "/hold", null, 0.5f);
        data.defUrl = new Uri(fallback.BaseUrl).Authority;

        // Frames that take no game time: only the request's own (real-time) time-out can end the first attempt.
        var guard = Stopwatch.StartNew();
        while (!data.IsDispose)
        {
            Assert.True(guard.Elapsed < Patience, "never finished");
            rig.Test.Engine.Frame(0f);
            Thread.Sleep(2);
        }

        Assert.Equal("from the fallback", data.Message);
    }

    [Fact]
    public void Without_network_the_failure_says_so_and_a_failed_name_lookup_is_marked()
    {
        using var rig = new ChannelRig(Route);
        rig.Device.InternetReachability = NetworkReachability.NotReachable;

        // The .invalid domain is reserved and does not resolve, so the name lookup fails.
        var data = WWWHttpHelper.ToGet("http://name.invalid/x", null);
        PumpUntil(rig, () => data.IsDispose);

        Assert.Equal(PingData.ErrorDNS, data.ping!.dnsIp);
        // The number is 0 without a network, and the text says "no network" although the name
        // lookup failed too: the missing network takes precedence.
        Assert.Contains(",0,【没有网络】", data.Message, StringComparison.Ordinal);
        Assert.Contains("【没有网络】", rig.Log);
        Assert.Equal(",2,【ErrorDNS】", WithNetwork(rig, data));
    }

    /// <summary>
    /// Describes the same finished request again after the network is back, which shows that the
    /// text depends on the current state. It changes the rig's device, so it belongs at the end of
    /// a test.
    /// </summary>
    private static string WithNetwork(ChannelRig rig, WWWHttpData data)
    {
        rig.Device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        return data.DescribeFailure("");
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing runs if it already holds. A frame counts
    /// as 1/60 second but may take little more than the 2 ms sleep, so game time can run about
    /// eight times as fast as real time: a 0.5 second limit in game time is over after some 30
    /// frames.
    /// </summary>
    private static void PumpUntil(ChannelRig rig, Func<bool> done)
    {
        var guard = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(guard.Elapsed < Patience, "never finished; log:\n" + string.Join("\n", rig.Log));
            rig.Test.Engine.Frame(1f / 60f);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Unlike the request queue, HttpTool passes the byte order mark on to the callback. A failed
    /// request calls back with null.
    /// </summary>
    [Theory]
    [InlineData("/bom4", "\uFEFFok!", false)]
    [InlineData("/status/500", null, true)]
    public void HttpTool_requests_prefix_the_base_address_and_call_back_with_the_answer_or_none(string path, string? answer, bool logged)
    {
        using var rig = new ChannelRig(Route);
        rig.Tool.baseUrl = rig.Server.BaseUrl;
        var heard = new List<string?>();

        rig.Tool.Get(path, heard.Add);
        rig.Tool.Post(path, "{\"a\":1}", heard.Add);
        rig.RunUntilQuiet();
        // One more frame for a callback that comes due after the last request has ended.
        rig.Test.Engine.RunFrames(1);

        Assert.Equal([answer, answer], heard);
        // The two requests may arrive in either order, so they are sorted by method before the
        // comparison.
        Assert.Equal([("GET", path), ("POST", path)], rig.Server.Received.Select(r => (r.Method, r.Path)).OrderBy(r => r.Method));
        Assert.Equal("application/json", rig.Server.Received.Single(r => r.Method == "POST").Headers["Content-Type"]);
        Assert.Equal(logged ? 2 : 0, rig.Test.Captured.Entries.Count(e => e.Level == Brambleton.Platform.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Paths without an entry get "ok" with status 200. Under "/status/" the rest of the path is
    /// the status code, so "/status/500" answers 500; text there that is not a number makes the
    /// parse throw.
    /// </summary>
    private static async Task Route(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        byte[] body = path switch
        {
            "/bom4" => [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k', (byte)'!'],
            "/bom3" => [0xEF, 0xBB, 0xBF],
            "/empty" => [],
            "/ret" => "{\"return_message\":\"no\"}"u8.ToArray(),
            _ => "ok"u8.ToArray(),
        };
        if (path == "/hold")
        {
            // Far longer than the 0.5 second limits of the tests that use it, so the time-out
            // comes before the answer.
            await Task.Delay(TimeSpan.FromSeconds(20));
        }
        await LoopbackServer.Answer(context, path.StartsWith("/status/", StringComparison.Ordinal) ? int.Parse(path[8..], System.Globalization.CultureInfo.InvariantCulture) : 200, body);
    }
}
