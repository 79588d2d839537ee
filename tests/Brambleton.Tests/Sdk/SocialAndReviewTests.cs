/*
 * Runs FacebookManager and GoogleInAppReview against scripted SDKs that record what they are
 * asked. Use or a rebuilt PlatformSdks puts the script into the engine first; only then does the
 * test create the manager or open the review. The scripts' initialise, login, graph and review
 * calls answer before they return, so a test can check calls and log lines at once without running
 * frames.
 */
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Sdk;

namespace Brambleton.Tests.Sdk;

public sealed class SocialAndReviewTests
{
    [Fact]
    public void Without_auto_login_start_up_ends_at_Ready_with_no_login_request()
    {
        using var rig = new ChannelRig();
        var social = Use(rig, new ScriptedSocial());

        Manager().InitSDK();

        Assert.True(FacebookManager.IsReady);
        Assert.Equal(["ActivateApp"], social.Calls);
        // The "Login...." line is logged even though no login request follows, so the call list
        // above is what proves that none was made.
        Assert.Equal(["<facebook> Ready!", "<facebook> Login...."], rig.Log);
    }

    [Fact]
    public void A_login_sorts_the_granted_permissions_and_asks_only_for_the_fields_it_may()
    {
        using var rig = new ChannelRig();
        // Grants one permission the manager asks for and one it doesn't, and leaves out the public
        // profile. This takes the login through all three outcomes: granted, refused and extra.
        var social = Use(rig, new ScriptedSocial { Grant = ["email", "user_birthday"] });
        var manager = Manager();
        manager.InitSDK();

        manager.Login(force: true);

        Assert.True(manager.AmILoggedIn);
        Assert.True(manager.PERM_EMAIL);
        Assert.False(manager.PERM_PUBLICPROFILE);
        Assert.Equal("user_birthday", manager.EXTRA_PERMS[0]);
        Assert.Equal("me@example.com", manager.myEmail);
        // Three permissions are requested, but the graph query names only the email field, since
        // the public profile was not granted.
        Assert.Equal(["ActivateApp", "LogIn:public_profile,email,user_friends", "Graph:/me?fields=email"], social.Calls);
        Assert.Contains("<facebook> PUBLIC PROFILE : Permission Required", rig.Log);
    }

    [Fact]
    public void Sharing_and_app_requests_before_a_login_only_log_their_error()
    {
        using var rig = new ChannelRig();
        var social = Use(rig, new ScriptedSocial());
        var manager = Manager();

        // The manager is neither initialised nor logged in here, so both calls must stop before
        // they reach the SDK.
        manager.Share();
        manager.SendAppRequest("come play");

        Assert.Empty(social.Calls);
        Assert.Equal(["<facebook> LOGIN Required For LINK Sharing", "<facebook> LOGIN Required For Sending App Requests"], rig.Log);
    }

    /// <summary>
    /// A request error of 3 is logged and nothing launches. With both codes at 0 the flow launches
    /// once and logs its end. A launch error of 2 still counts as a launch but logs nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "requestFlowOperation:3", 0)]
    [InlineData(0, 0, "open review over !", 1)]
    [InlineData(0, 2, null, 1)]
    public void The_review_flow_launches_only_after_a_good_request(int requestError, int launchError, string? logged, int launches)
    {
        using var rig = new ChannelRig();
        var review = new ScriptedReview(requestError, launchError);
        // Builds a new set of SDKs with the scripted review in place and the others taken from the
        // current set. This must happen before Open is called.
        rig.Test.Engine.Sdks = new PlatformSdks
        {
            GameAnalytics = rig.Test.Engine.Sdks.GameAnalytics, Social = rig.Test.Engine.Sdks.Social,
            Attribution = rig.Test.Engine.Sdks.Attribution, GamesService = rig.Test.Engine.Sdks.GamesService,
            StoreReview = review, Device = rig.Device,
        };

        GoogleInAppReview.Open();

        Assert.Equal(launches, review.Launches);
        Assert.Equal(logged is null ? [] : [logged], rig.Log);
    }

    private static FacebookManager Manager() => new SceneObject("FacebookManager").AddComponent<FacebookManager>();

    /// <summary>
    /// Puts the scripted social SDK into the engine and hands it back, so the test can read its
    /// calls. Call it before the manager is used, so that the manager's requests go to the script.
    /// </summary>
    private static ScriptedSocial Use(ChannelRig rig, ScriptedSocial social)
    {
        var sdks = rig.Test.Engine.Sdks;
        rig.Test.Engine.Sdks = new PlatformSdks
        {
            GameAnalytics = sdks.GameAnalytics, Social = social, Attribution = sdks.Attribution,
            GamesService = sdks.GamesService, StoreReview = sdks.StoreReview, Device = sdks.Device,
        };
        return social;
    }

    private sealed class ScriptedSocial : ISocialSdk
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The permissions the login reports as granted, whatever was asked for; none unless the
        /// test sets them.
        /// </summary>
        public IReadOnlyList<string> Grant { get; init; } = [];

        public bool IsInitialized { get; private set; }

        public bool IsLoggedIn { get; private set; }

        public void Init(Action onInitComplete, Action<bool> onHideGame)
        {
            // Set before the callback runs, so code inside the callback already finds the SDK
            // initialised.
            IsInitialized = true;
            onInitComplete();
        }

        public void ActivateApp() => Calls.Add("ActivateApp");

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
        {
            Calls.Add("LogIn:" + string.Join(",", permissions));
            // Login succeeds whatever is granted, so a test can have a logged-in user with
            // permissions missing. As above, the state is set before the callback.
            IsLoggedIn = true;
            done(new SocialLoginResult(null, "42", Grant));
        }

        public void GraphGet(string query, Action<SocialGraphResult> done)
        {
            Calls.Add("Graph:" + query);
            // The answer is the same for every query, so a test must check the recorded query to
            // know which fields were requested.
            done(new SocialGraphResult(null, "{\"email\":\"me@example.com\"}", new Dictionary<string, string> { ["email"] = "me@example.com" }));
        }

        /// <summary>
        /// Records the call and leaves the callback alone, as AppRequest does too, so no test can
        /// wait for a share to finish.
        /// </summary>
        public void ShareLink(string link, string title, string description, string photo, Action<string?> done) => Calls.Add("Share");

        public void AppRequest(string message, Action<string> done) => Calls.Add("AppRequest");

        public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Calls.Add("Event:" + name);
    }

    private sealed class ScriptedReview(int requestError, int launchError) : IStoreReview
    {
        public int Launches { get; private set; }

        /// <summary>
        /// Hands over a review object only when the request's code is 0; with any other code the
        /// object is null and there is nothing to launch with.
        /// </summary>
        public void RequestReviewFlow(Action<int, object?> done) => done(requestError, requestError == 0 ? new object() : null);

        public void LaunchReviewFlow(object reviewInfo, Action<int> done)
        {
            // Counted before the result is reported, so a launch that ends in an error is
            // included.
            Launches++;
            done(launchError);
        }
    }
}
