using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>The desktop stand-ins around a device and, when given, a device library the test looks into.</summary>
internal static class TestSdks
{
    public static PlatformSdks With(IDeviceInfo device, IJavaBridge? java = null, EventLog? events = null)
    {
        var desktop = PlatformSdks.Desktop(events ?? EventLog.None, device);
        return new PlatformSdks
        {
            GameAnalytics = desktop.GameAnalytics,
            Social = desktop.Social,
            Attribution = desktop.Attribution,
            GamesService = desktop.GamesService,
            StoreReview = desktop.StoreReview,
            Device = device,
            Java = java,
            Events = desktop.Events,
        };
    }
}
