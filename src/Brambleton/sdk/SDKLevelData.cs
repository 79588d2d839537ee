using System.Globalization;
using System.Text;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;
using highlight;

namespace Brambleton.Sdk;

/// <summary>The level in progress, from which the level-end event is built.</summary>
public sealed class SDKLevelData
{
    // One map shared by every record of the engine, refilled for each level-end event.
    private static readonly EngineLocal<GameDictionary<string, string>> SharedParams = new(_ => new GameDictionary<string, string>());

    /// <summary>The profile's level index when the level was started.</summary>
    public int level_index;

    /// <summary>At the start, whole seconds since application start; at the end, the level's duration.</summary>
    public int level_time_count;

    /// <summary>1 for a won level, 0 for a lost one.</summary>
    public int level_result;

    public int final_count;

    /// <summary>Goods used in this level, in order of first use.</summary>
    public readonly List<ItemData> list = new();

    public static GameDictionary<string, string> levelParams => SharedParams.Value!;

    /// <summary>Notes one use of the goods at goods-bar position <paramref name="id"/>.</summary>
    public void UseItem(int id)
    {
        // A loop, not Find: its lambda would capture id and allocate at every use.
        ItemData? entry = null;
        foreach (var item in list)
        {
            if (item.id == id)
            {
                entry = item;
                break;
            }
        }
        if (entry is null)
        {
            entry = new ItemData { id = id };
            list.Add(entry);
        }
        entry.num++;
    }

    /// <summary>Reports the finished level: "enter_level" to the maker channel, the progression Complete, and
    /// "fb_mobile_level_achieved" to the social SDK, won or lost.</summary>
    public void Send(bool won)
    {
        var source = SDKEventManager.Source;
        level_time_count = SDKEventManager.SecondsSinceStart() - level_time_count;
        level_result = won ? 1 : 0;
        final_count = source?.WinNum ?? 0;

        var p = levelParams;
        p.Clear();
        p["level_index"] = Decimal(level_index);
        p["level_duration"] = Decimal(level_time_count);
        p["level_result"] = Decimal(level_result);
        p["final_count"] = Decimal(final_count);
        p["serialize_props"] = source?.DeadInfos ?? "";
        if (list.Count > 0)
        {
            var used = new StringBuilder();
            foreach (var item in list)
            {
                used.Append(item).Append(',');
            }
            p["serialize_used_props"] = used.ToString();
        }
        KestroSDK.Inst.setCustomEvent("enter_level", p);
        list.Clear();
        Engine.Current.Sdks.GameAnalytics.NewProgressionEvent(GAProgressionStatus.Complete, Decimal(level_index));
        if (source is not null)
        {
            source.FirstEnterLevel = false;
        }
        SDKEventManager.LogFbEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["fb_level"] = level_index });
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One goods kind used in the level: its goods-bar position and its uses.</summary>
    public sealed class ItemData
    {
        public int id;

        public int num;

        public override string ToString() => id.ToString(CultureInfo.InvariantCulture) + "_" + num.ToString(CultureInfo.InvariantCulture);
    }
}
