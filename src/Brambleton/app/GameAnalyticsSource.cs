using Brambleton.Data;
using Brambleton.Sdk;

namespace Brambleton.App;

/// <summary>What the analytics events read from the running game: the profile, the level in play and the build.</summary>
internal sealed class GameAnalyticsSource : IAnalyticsSource
{
    public int LevelIndex => DBStyle.Inst.index;

    public int Gold => DBStyle.Inst.Gold;

    public int WinNum => GameStart.Inst?.mgr?.winNum ?? 0;

    public string DeadInfos => GameStart.Inst?.mgr?.GetDeadInfos() ?? "";

    public bool FirstEnterLevel
    {
        get => DBStyle.Inst.FirstEnterLevel;
        set => DBStyle.Inst.FirstEnterLevel = value;
    }

    public string Channel => (VersionStyle.Inst?.Channel ?? eChannel.Google).ToString();

    public string FullVersion => VersionStyle.Inst?.FullVersion ?? "1.2.0";
}
