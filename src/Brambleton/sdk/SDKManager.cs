using Brambleton.Platform.Diagnostics;

namespace Brambleton.Sdk;

/// <summary>Starts the advertisement and analytics SDKs. The desktop build has none yet.</summary>
public static class SDKManager
{
    public static bool initialized { get; private set; }

    public static void InitSdk()
    {
        initialized = true;
        Log.Info("SDKManager InitSdk");
    }
}
