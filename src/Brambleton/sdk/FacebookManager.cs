/*
 * Social SDK calls are chained through callbacks: InitSDK leads to OnInitComplete, which activates
 * the app and tries an automatic login, OnLoginResult records the granted permissions, and
 * OnUserInfo stores the profile. The flags set along the way decide what later calls may do:
 * sharing and app requests need AmILoggedIn, the friend list needs PERM_USERFRIENDS, and the
 * profile fields need their own permissions. A refused call only logs an error, so callers get no
 * result back. The component registers itself per engine, which is how the static members find it.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;

namespace Brambleton.Sdk;

/// <summary>
/// The social SDK: start-up with app activation, optional login with read permissions, the user's profile, link
/// sharing, friend and app requests and app events. <see cref="IsSDKReady"/> gates the social app events.
/// Every log line starts with "&lt;facebook&gt; ".
/// </summary>
public sealed class FacebookManager : Behaviour
{
    /// <summary>
    /// One slot per engine, filled by OnCreated. Instance filters out a destroyed component, so the
    /// slot need not be cleared.
    /// </summary>
    private static readonly EngineLocal<FacebookManager> Current = new();

    [NonSerialized]
    public bool IsSDKReady;

    /// <summary>
    /// Lets the login after start-up go ahead; Login(true) ignores it.
    /// </summary>
    public bool AutoLoginEnabled;

    /// <summary>
    /// The three fbCanAccess switches choose which permissions Login asks for; what was granted is
    /// kept in the PERM flags.
    /// </summary>
    public bool fbCanAccessProfile = true;

    public bool fbCanAccessEmail = true;

    public bool fbCanAccessFriends = true;

    [NonSerialized]
    public bool AmILoggedIn;

    /// <summary>
    /// Set by OnLoginResult when the SDK lists the permission as granted; RequestUserInfo asks for
    /// the name fields only then.
    /// </summary>
    [NonSerialized]
    public bool PERM_PUBLICPROFILE;

    [NonSerialized]
    public bool PERM_EMAIL;

    [NonSerialized]
    public bool PERM_USERFRIENDS;

    /// <summary>
    /// Granted permissions other than the three known ones; a single empty string until a login
    /// succeeds.
    /// </summary>
    [NonSerialized]
    public string[] EXTRA_PERMS = [""];

    /// <summary>
    /// ReqEmail and ReqName choose what RequestUserInfo asks for and which fields OnUserInfo
    /// stores; each also needs its permission.
    /// </summary>
    public bool ReqEmail = true;

    public bool ReqName = true;

    /// <summary>
    /// Taken from the login result, unlike the name and email fields, which are filled by the later
    /// profile request.
    /// </summary>
    [NonSerialized]
    public string myFbId = "";

    [NonSerialized]
    public string myName = "";

    [NonSerialized]
    public string myFirstName = "";

    [NonSerialized]
    public string myLastName = "";

    [NonSerialized]
    public string myEmail = "";

    /// <summary>The component, from its creation on.</summary>
    public static FacebookManager? Instance => Current.Value is { IsDestroyed: false } f ? f : null;

    /// <summary>Whether the running engine's social SDK is ready for app events.</summary>
    public static bool IsReady => Instance?.IsSDKReady == true;

    /// <summary>The Audience Network placement of this build.</summary>
    public static string ADID => Engine.Current.Deployment.Ads.AudienceNetworkPlacementId;

    private ISocialSdk Sdk => Engine.Sdks.Social;

    public void InitSDK()
    {
        if (Sdk.IsLoggedIn)
        {
            AmILoggedIn = true;
            return;
        }
        Sdk.Init(OnInitComplete, _ => { });
    }

    /// <summary>
    /// Builds the permission list from the switches, but contacts the SDK only when forced or when
    /// automatic login is on; otherwise the call ends after the log line.
    /// </summary>
    public void Login(bool force)
    {
        Info("Login....");
        var permissions = new List<string>();
        if (fbCanAccessProfile)
        {
            permissions.Add("public_profile");
        }
        if (fbCanAccessEmail)
        {
            permissions.Add("email");
        }
        if (fbCanAccessFriends)
        {
            permissions.Add("user_friends");
        }
        if (force || AutoLoginEnabled)
        {
            Sdk.LogInWithReadPermissions(permissions, OnLoginResult);
        }
    }

    public void RequestUserInfo()
    {
        var fields = new List<string>();
        if (ReqEmail)
        {
            if (PERM_EMAIL)
            {
                fields.Add("email");
            }
            else
            {
                // A missing permission drops just its own fields; the request goes on with the
                // rest.
                Error("EMAIL : Permission Required");
            }
        }
        if (ReqName)
        {
            if (PERM_PUBLICPROFILE)
            {
                fields.AddRange(["name", "first_name", "last_name"]);
            }
            else
            {
                Error("PUBLIC PROFILE : Permission Required");
            }
        }
        // With both permissions granted the list is "email,name,first_name,last_name".
        string list = string.Join(",", fields);
        Info(list);
        Sdk.GraphGet("/me?fields=" + list, OnUserInfo);
    }

    public void Share()
    {
        var social = Engine.Deployment.Social;
        ShareLink(social.ShareLink, "X Game", "X Description", social.SharePhoto);
    }

    public void ShareLink(string link, string title, string description, string photo)
    {
        if (!AmILoggedIn)
        {
            Error("LOGIN Required For LINK Sharing");
            return;
        }
        // The callback receives null on success and the error text otherwise.
        Sdk.ShareLink(link, title, description, photo, error =>
        {
            if (error is null)
            {
                Info("Link Shared");
            }
            else
            {
                Error(error);
            }
        });
    }

    public void ReqInvitableFriends(int limit)
    {
        if (!PERM_USERFRIENDS)
        {
            Error("USER FIRENDS : Permission Required");
            return;
        }
        Info("REQUESTING.....");
        // The answer is only logged: the error text if there is one, else the raw result.
        Sdk.GraphGet("/me/invitable_friends?limit=" + limit, result => Info(result.Error ?? result.RawResult));
    }

    public void SendAppRequest(string message)
    {
        if (!AmILoggedIn)
        {
            Error("LOGIN Required For Sending App Requests");
            return;
        }
        // Info serves as the callback, so the text the SDK hands back goes straight to the log.
        Sdk.AppRequest(message, Info);
    }

    /// <summary>An app event with name and parameters; the value is not passed on.</summary>
    public void FBLogEvent(string name, float value, IReadOnlyDictionary<string, object>? parameters)
    {
        _ = value;
        Sdk.LogAppEvent(name, parameters);
    }

    protected override void OnCreated() => Current.Value = this;

    private void OnInitComplete()
    {
        if (Sdk.IsInitialized)
        {
            // Activation comes before IsSDKReady, so code that waits for IsReady sends its events
            // to an activated app.
            Sdk.ActivateApp();
            IsSDKReady = true;
            Info("Ready!");
            // Not forced, so nothing is requested from the player unless AutoLoginEnabled is set.
            Login(false);
        }
        else
        {
            IsSDKReady = false;
            Error("Failed To Initialize");
        }
    }

    private void OnLoginResult(SocialLoginResult result)
    {
        // An error ends here and leaves AmILoggedIn as it was; a result without an error may still
        // be a cancelled login, which the check of the SDK's own state below finds.
        if (result.Error is not null)
        {
            Error("Failed To LOG IN");
            Error(result.Error);
            return;
        }
        AmILoggedIn = Sdk.IsLoggedIn;
        if (!AmILoggedIn)
        {
            Error("User Cancelled");
            return;
        }
        Info("Logged In");
        myFbId = result.UserId;
        // Sized for the case that every granted permission is an extra one. With "email",
        // "user_friends" and one other, that one goes to index 0 and the last two slots stay null.
        EXTRA_PERMS = new string[result.GrantedPermissions.Count];
        int extra = 0;
        foreach (var permission in result.GrantedPermissions)
        {
            switch (permission)
            {
                case "public_profile":
                    PERM_PUBLICPROFILE = true;
                    break;
                case "email":
                    PERM_EMAIL = true;
                    break;
                case "user_friends":
                    PERM_USERFRIENDS = true;
                    break;
                default:
                    EXTRA_PERMS[extra++] = permission;
                    break;
            }
        }
        // Must follow the loop, because RequestUserInfo reads the PERM flags set there.
        RequestUserInfo();
    }

    private void OnUserInfo(SocialGraphResult result)
    {
        if (result.Error is not null)
        {
            Error(result.Error);
            return;
        }
        Info(result.RawResult);
        if (ReqName)
        {
            // A field missing from the answer keeps its earlier value instead of being emptied.
            myName = result.Fields.GetValueOrDefault("name", myName);
            myFirstName = result.Fields.GetValueOrDefault("first_name", myFirstName);
            myLastName = result.Fields.GetValueOrDefault("last_name", myLastName);
        }
        if (ReqEmail)
        {
            myEmail = result.Fields.GetValueOrDefault("email", myEmail);
        }
    }

    private static void Info(string message) => Log.Info("<facebook> " + message);

    private static void Error(string message) => Log.Error("<facebook> " + message);
}
