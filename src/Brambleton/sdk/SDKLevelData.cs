using System.Globalization;

namespace Brambleton.Sdk;

/// <summary>The level in progress as analytics sees it; the result screen sends it when it opens.</summary>
public sealed class SDKLevelData
{
    private readonly Dictionary<string, string> _params = new(StringComparer.Ordinal);

    public int level_index;

    /// <summary>At the start, whole seconds since start-up.</summary>
    public int level_time_count;

    public int level_result;

    public int final_count;

    public void Send(bool won)
    {
        level_result = won ? 1 : 0;
        _params.Clear();
        _params["level_index"] = level_index.ToString(CultureInfo.InvariantCulture);
        _params["level_result"] = level_result.ToString(CultureInfo.InvariantCulture);
        SDKEventManager.setCustomEvent("enter_level", _params);
        SDKEventManager.Progression(won ? "Complete" : "Fail", level_index.ToString(CultureInfo.InvariantCulture));
    }
}
