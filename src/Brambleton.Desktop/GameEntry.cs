using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>The one place where the desktop host hands its engine to the game.</summary>
internal static class GameEntry
{
    /// <summary>Called once, after <see cref="Engine.Current"/> is set and before the first frame.</summary>
    public static void Start(Engine engine, DesktopOptions options) =>
        Log.Warning("the desktop host has no game start-up wired in yet; showing an empty scene");
}
