/*
 * Checks the two ways an event leaves KestroSDK: as a JSON post to the loopback server and as a
 * call to the device library, recorded by the Java bridge. A test builds the rig, calls Init,
 * sends its events and lets PumpBodies run frames until the given number of posts has arrived.
 * Init sends a login event itself, so that number is one higher than the events the test causes.
 * Where several posts are expected, the tests pick them by name or content and not by order of
 * arrival.
 */
using System.Text.Json;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Tests.Net;
using Brambleton.Sdk;

namespace Brambleton.Tests.Sdk;

public sealed class MakerChannelTests
{
    /// <summary>
    /// Members that the channel adds to each event, as exact body text in their fixed order. The
    /// time is ChannelRig.Now, and the rest comes from the defaults of FakeAnalyticsSource and
    /// FakeDevice. The "net" member stands between this text and User, which is why they are two
    /// constants.
    /// </summary>
    private const string Fixed = "\"datetime\":\"2026-05-04 07:08:09\",\"channel\":\"Google\",\"eqpt\":\"Test Model\",\"platform\":\"LinuxPlayer\",\"ver\":\"1.2\"";
    private const string User = "\"userid\":\"3F2504E0-4F89-11D3-9A0C-0305E82C3301\",\"abversion\":\"-1\"";

    /// <summary>
    /// Without a network the post still says "no", while the device library's map leaves the key
    /// out altogether.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "wifi")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "4g")]
    [InlineData(NetworkReachability.NotReachable, "no")]
    public void The_login_posts_the_wire_body_and_the_device_library_hears_net_only_with_a_network(NetworkReachability network, string net)
    {
        using var rig = new ChannelRig();
        rig.Device.InternetReachability = network;

        KestroSDK.Inst.Init();
        var body = Assert.Single(rig.PumpBodies(1));

        // Level 3 and 120 coins come from the rig's Source. The comparison covers the whole text,
        // so the order of members counts as well.
        Assert.Equal("{\"game\":\"Brambleton\",\"name\":\"login\",\"data\":{\"level_index\":\"3\",\"coins\":\"120\"," + Fixed + ",\"net\":\"" + net + "\"," + User + "}}", body);
        var request = Assert.Single(rig.Server.Received);
        Assert.Equal(("POST", "/api/data", "application/json"), (request.Method, request.Path, request.Headers["Content-Type"]));
        var (name, map) = Assert.Single(rig.Bridge.CustomEvents);
        Assert.Equal("login", name);
        // The library's map also has advertising_id, which the posted body lacks, and it has no
        // abversion.
        Assert.Equal(
            network == NetworkReachability.NotReachable
                ? ["level_index", "coins", "datetime", "channel", "eqpt", "platform", "ver", "advertising_id", "userid"]
                : ["level_index", "coins", "datetime", "channel", "eqpt", "platform", "ver", "net", "advertising_id", "userid"],
            map.Select(kv => kv.Key));
        // A single Init causes all five calls, and their order is part of the check.
        Assert.Equal(["setDebug", "init", "synchronizationSend", "onLogin", "setCustomEvent"], rig.Bridge.Calls.Select(c => c.Method));
        // The body is written and logged off the main thread, so its two lines fall among the frame's own in any place.
        Assert.Equal(["KestroSDK Init", "KestroSDK Init ok", "KestroSDK onLogin", "KestroSDK setCustomEvent"], rig.Log.Where(l => l.StartsWith("KestroSDK ", StringComparison.Ordinal)));
        Assert.Equal([body, "VeloSDK setCustomEvent"], rig.Log.Where(l => !l.StartsWith("KestroSDK ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Events_carry_the_shared_map_in_its_order_and_a_parameter_wins_over_a_fixed_text()
    {
        using var rig = new ChannelRig();
        var sdk = KestroSDK.Inst;
        sdk.Init();

        // The hall's restart: the level start leaves "level_index" in the shared map before the button adds its keys.
        sdk.dic.Clear();
        // Puts "level_index" into the shared map that was just cleared, so it comes ahead of the
        // two keys set next.
        SDKEventManager.ReportLevelStart(4);
        sdk.dic["level"] = "4";
        sdk.dic["button_type"] = "btnReStart";
        sdk.setCustomEvent("click_button", sdk.dic);
        // Uses a map of its own whose "channel" collides with the fixed value "Google".
        sdk.setCustomEvent("custom", new Dictionary<string, string> { ["channel"] = "TapTap" });
        // Four posts: login, start_level, click_button and custom. ToDictionary throws on a
        // repeated name, so an event posted twice would fail here.
        var bodies = rig.PumpBodies(4).Select(b => JsonDocument.Parse(b)).ToDictionary(b => b.RootElement.GetProperty("name").GetString()!);

        Assert.Equal(["level_index", "datetime"], Keys(bodies["start_level"]).Take(2));
        Assert.Equal(["level_index", "level", "button_type", "datetime"], Keys(bodies["click_button"]).Take(4));
        Assert.Equal("TapTap", bodies["custom"].RootElement.GetProperty("data").GetProperty("channel").GetString());
        // GetProperty would quietly pick the last of two equal names, so the members are counted
        // as well.
        Assert.Single(Keys(bodies["custom"]), k => k == "channel");
    }

    [Fact]
    public void A_name_or_value_with_quotes_backslashes_or_control_characters_can_neither_break_the_body_nor_add_members()
    {
        using var rig = new ChannelRig();
        KestroSDK.Inst.Init();
        string hostileKey = "a\"b\\c\n";
        // If written unescaped, this value would end its own string and add a second "abversion"
        // member with another value.
        string hostileValue = "x\",\"abversion\":\"0\u0001";

        KestroSDK.Inst.setCustomEvent("evil\"}", new Dictionary<string, string> { [hostileKey] = hostileValue });
        // Parsing throws if the body is no longer valid JSON; the login post is left out by its
        // name.
        var body = rig.PumpBodies(2).Select(b => JsonDocument.Parse(b)).Single(b => b.RootElement.GetProperty("name").GetString() != "login").RootElement;

        Assert.Equal(["game", "name", "data"], body.EnumerateObject().Select(p => p.Name));
        Assert.Equal("evil\"}", body.GetProperty("name").GetString());
        var data = body.GetProperty("data");
        Assert.Equal(hostileValue, data.GetProperty(hostileKey).GetString());
        Assert.Equal("-1", data.GetProperty("abversion").GetString());
        // One member from the event plus eight added ones: five from Fixed, then net, userid and
        // abversion.
        Assert.Equal(9, data.EnumerateObject().Count());
    }

    [Fact]
    public void Before_Init_nothing_goes_out_on_either_channel()
    {
        using var rig = new ChannelRig();

        KestroSDK.Inst.setCustomEvent("early", new Dictionary<string, string> { ["a"] = "1" });
        KestroSDK.Inst.onGetItem("Shield", "2", 30, 1);
        SDKEventManager.LogTenjinEvent("early");
        // Gives anything that was queued a few frames to go out; without them the empty results
        // would prove little.
        rig.Test.Engine.RunFrames(5);

        Assert.Empty(rig.Server.Received);
        Assert.Empty(rig.Bridge.Calls);
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void Without_an_endpoint_the_channel_is_off_and_says_so_once()
    {
        // An empty text is needed here, because null would make the rig fall back to the address
        // of its own server.
        using var rig = new ChannelRig(endpoint: "");
        KestroSDK.Inst.Init();

        KestroSDK.Inst.setCustomEvent("second", new Dictionary<string, string>());
        rig.Test.Engine.RunFrames(5);

        Assert.Empty(rig.Server.Received);
        Assert.Single(rig.Log, l => l.Contains("EventEndpoint", StringComparison.Ordinal));
        // Only the posts stop: the device library still hears the login and "second".
        Assert.Equal(2, rig.Bridge.CustomEvents.Count());
    }

    [Fact]
    public void A_purchase_tells_the_device_library_name_id_and_count_and_sends_the_price_in_buy_product()
    {
        using var rig = new ChannelRig();
        KestroSDK.Inst.Init();

        // Name, id, price and count. The library is told all but the price of 30, which appears
        // only in the post as "usedcoin".
        SDKEventManager.KestroonGetItem("Shield", 2, 30, 1);
        var body = rig.PumpBodies(2).Single(b => b.Contains("buy_product", StringComparison.Ordinal));

        var call = Assert.Single(rig.Bridge.Calls, c => c.Method == "onGetItem");
        Assert.Equal([rig.Bridge.Activity, "Shield", "2", 1], call.Args);
        // The prefix runs up to "datetime", which pins the purchase's own members ahead of the
        // added ones.
        Assert.StartsWith("{\"game\":\"Brambleton\",\"name\":\"buy_product\",\"data\":{\"product_id\":\"2\",\"product_type\":\"car\",\"usedcoin\":\"30\",\"amount\":\"1\",\"datetime\"", body, StringComparison.Ordinal);
    }

    [Fact]
    public void The_test_panel_starts_the_channel_and_reports_its_button_presses()
    {
        using var rig = new ChannelRig();
        var panel = new Brambleton.Platform.Scene.SceneObject("TestSDK").AddComponent<TestSDK>();
        panel.btn1 = new Brambleton.Platform.Scene.SceneObject("btn1").AddComponent<Brambleton.Platform.UI.Button>();
        panel.btn2 = new Brambleton.Platform.Scene.SceneObject("btn2").AddComponent<Brambleton.Platform.UI.Button>();
        // The buttons are assigned after the component was added, so the panel gets a frame to
        // start before they are pressed.
        rig.Test.Engine.RunFrames(1);

        panel.btn1.OnClick.Invoke();
        panel.btn2.OnClick.Invoke();
        var body = rig.PumpBodies(2).Single(b => b.Contains("click_button", StringComparison.Ordinal));

        // The filter drops the calls that belong to the start and the login, leaving those of the
        // panel in order.
        Assert.Equal(["onRegister", "gameLevel", "onBtnPress"], rig.Bridge.Calls.Select(c => c.Method).Where(m => m is "onRegister" or "gameLevel" or "onBtnPress"));
        Assert.StartsWith("{\"game\":\"Brambleton\",\"name\":\"click_button\",\"data\":{\"btnName\":\"btn2\",\"btnLocation\":\"lv3\",", body, StringComparison.Ordinal);
        Assert.Contains("KestroSDK gameLevel", rig.Log);
    }

    [Fact]
    public void The_application_pause_reaches_the_device_library_once_started_and_pauses_the_analytics_timer()
    {
        using var rig = new ChannelRig();
        var engine = rig.Test.Engine;
        var sdk = KestroSDK.Inst;
        // Read for its side effect alone; the value is thrown away.
        _ = SDKManager.Instance;
        engine.RunFrames(1);

        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);
        // Both changes came before Init, so the library must not have heard them.
        Assert.Empty(rig.Bridge.Calls);
        sdk.Init();
        // Drops what Init caused, so that the list holds just the second pause and resume.
        rig.Bridge.Calls.Clear();
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);
        rig.Events.Dispose();

        Assert.Equal([(KestroSDK.SdkClass, "onPause"), (KestroSDK.SdkClass, "onResume")], rig.Bridge.Calls.Select(c => (c.Class, c.Method)));
        Assert.All(rig.Bridge.Calls, c => Assert.Equal([rig.Bridge.Activity], c.Args));
        var timer = File.ReadAllLines(rig.EventLogPath).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("call").GetString() is "PauseTimer" or "ResumeTimer")
            .Select(e => e.GetProperty("call").GetString() + ":" + e.GetProperty("key").GetString());
        // Four entries against two library calls: the analytics timer also follows the pause that
        // came before Init.
        Assert.Equal(["PauseTimer:", "ResumeTimer:", "PauseTimer:", "ResumeTimer:"], timer);
    }

    /// <summary>
    /// Gives the names in the order of the text and repeats duplicates, which the order and
    /// uniqueness checks rely on.
    /// </summary>
    private static IEnumerable<string> Keys(JsonDocument body) => body.RootElement.GetProperty("data").EnumerateObject().Select(p => p.Name);
}
