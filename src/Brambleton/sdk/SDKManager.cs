using Brambleton.Platform.Runtime;
using System.Runtime.CompilerServices;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Sdk;

/// <summary>Starts the advertisement and analytics SDKs. The desktop build has none yet.</summary>
public static class SDKManager
{
    private static readonly EngineLocal<StrongBox<bool>> Initialized = new(_ => new StrongBox<bool>());

    public static bool initialized => Initialized.Value!.Value;

    public static void InitSdk()
    {
        Initialized.Value!.Value = true;
        Log.Info("SDKManager InitSdk");
    }
}
