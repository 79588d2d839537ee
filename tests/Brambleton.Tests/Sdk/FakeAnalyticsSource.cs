using Brambleton.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>The game as the analytics events see it, set by the test.</summary>
internal sealed class FakeAnalyticsSource : IAnalyticsSource
{
    public int LevelIndex { get; set; }

    public int Gold { get; set; }

    public int WinNum { get; set; }

    public string DeadInfos { get; set; } = "";

    public bool FirstEnterLevel { get; set; } = true;

    public string Channel { get; set; } = "Google";

    public string FullVersion { get; set; } = "1.2.7";
}
