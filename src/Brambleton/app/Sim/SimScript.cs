using System.Globalization;
using System.Text.Json;
using Brambleton.Actors;
using Brambleton.Data;

namespace Brambleton.App.Sim;

/// <summary>
/// A simulator input script: <c>{"actions":[{"at":0.0,"move":true},{"at":3.5,"goods":"Jump"}]}</c>.
/// Parsing checks everything before a run starts, so a script either runs as written or is refused with a
/// message that names the action.
/// </summary>
public sealed class SimScript
{
    /// <summary>Longest play time a script or a run may name: one day.</summary>
    public const decimal MaxSeconds = 86_400m;

    /// <summary>The goods kinds a script may name, in report order.</summary>
    public static readonly IReadOnlyList<eActorBuff> GoodsKinds =
        [eActorBuff.Shield, eActorBuff.AddSpeed, eActorBuff.Jump, eActorBuff.Paving];

    private static readonly string KindList = string.Join(", ", GoodsKinds);

    private SimScript(IReadOnlyList<SimAction> actions, SimClock clock)
    {
        Actions = actions;
        Clock = clock;
    }

    /// <summary>What "at" counts; the play clock unless the script says "clock": "run".</summary>
    public SimClock Clock { get; }

    /// <summary>The actions in script order, which is also time order.</summary>
    public IReadOnlyList<SimAction> Actions { get; }

    /// <exception cref="SimInputException">The file cannot be read or does not hold a valid script.</exception>
    public static SimScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SimInputException($"cannot read the script {path}: {e.Message}");
        }
        return Parse(text);
    }

    /// <exception cref="SimInputException">The text is not a valid script; the message names the action.</exception>
    public static SimScript Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SimInputException("the script is not valid JSON: " + e.Message);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new SimInputException("the script must be a JSON object with an \"actions\" array");
            }
            JsonElement? list = null;
            var clock = SimClock.Play;
            bool clockGiven = false;
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name == "clock")
                {
                    if (clockGiven)
                    {
                        throw new SimInputException("the script gives \"clock\" twice");
                    }
                    clockGiven = true;
                    clock = p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is "run" or "play"
                        ? (p.Value.GetString() == "run" ? SimClock.Run : SimClock.Play)
                        : throw new SimInputException($"\"clock\" must be \"play\" or \"run\" (got {p.Value.GetRawText()})");
                    continue;
                }
                if (p.Name != "actions")
                {
                    throw new SimInputException($"the script has an unknown key \"{p.Name}\"; only \"actions\" and \"clock\" are allowed");
                }
                if (list is not null)
                {
                    throw new SimInputException("the script gives \"actions\" twice");
                }
                list = p.Value;
            }
            if (list is not { ValueKind: JsonValueKind.Array } array)
            {
                throw new SimInputException("the script must have an \"actions\" array");
            }
            var actions = new List<SimAction>();
            foreach (var element in array.EnumerateArray())
            {
                var action = ParseAction(actions.Count, element);
                if (actions.Count > 0 && action.At < actions[^1].At)
                {
                    throw new SimInputException(
                        $"action {action.Index}: \"at\" {Seconds(action.At)} comes before action {action.Index - 1}'s {Seconds(actions[^1].At)}; actions must be in time order");
                }
                actions.Add(action);
            }
            return new SimScript(actions, clock);
        }
    }

    private static SimAction ParseAction(int index, JsonElement element)
    {
        string where = "action " + index;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SimInputException($"{where}: must be an object such as {{\"at\":1.0,\"move\":true}}");
        }
        decimal? at = null;
        bool? move = null;
        eActorBuff? goods = null;
        PointerAction? pointer = null;
        string? target = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                throw new SimInputException($"{where}: \"{p.Name}\" is given twice");
            }
            switch (p.Name)
            {
                case "at":
                    at = ParseAt(where, p.Value);
                    break;
                case "move":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        throw new SimInputException($"{where}: \"move\" must be true (press) or false (release)");
                    }
                    move = p.Value.GetBoolean();
                    break;
                case "goods":
                    goods = ParseGoods(where, p.Value);
                    break;
                case "click":
                case "press":
                case "release":
                    if (pointer is not null)
                    {
                        throw new SimInputException($"{where}: has more than one of \"click\", \"press\" and \"release\"");
                    }
                    pointer = p.Name switch { "click" => PointerAction.Click, "press" => PointerAction.Press, _ => PointerAction.Release };
                    target = p.Value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(p.Value.GetString())
                        ? p.Value.GetString()
                        : throw new SimInputException($"{where}: \"{p.Name}\" must be a UI path such as \"UIHall/btnMove\"");
                    break;
                default:
                    throw new SimInputException($"{where}: unknown key \"{p.Name}\"; an action has \"at\" and one of \"move\", \"goods\", \"click\", \"press\" or \"release\"");
            }
        }
        if (at is null)
        {
            throw new SimInputException($"{where}: \"at\" (seconds of play) is missing");
        }
        if (move is not null && goods is not null)
        {
            throw new SimInputException($"{where}: has both \"move\" and \"goods\"; give each its own action");
        }
        if (pointer is not null && (move is not null || goods is not null))
        {
            throw new SimInputException($"{where}: a pointer action takes no \"move\" or \"goods\"; give each its own action");
        }
        if (move is null && goods is null && pointer is null)
        {
            throw new SimInputException($"{where}: needs \"move\" or \"goods\"");
        }
        return new SimAction(index, at.Value, move, goods) { Pointer = pointer, Target = target };
    }

    private static decimal ParseAt(string where, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDecimal(out decimal at))
        {
            throw new SimInputException($"{where}: \"at\" must be a number of seconds");
        }
        if (at < 0)
        {
            throw new SimInputException($"{where}: \"at\" must not be negative (got {Seconds(at)})");
        }
        if (at > MaxSeconds)
        {
            throw new SimInputException($"{where}: \"at\" {Seconds(at)} is past the longest run ({Seconds(MaxSeconds)} s)");
        }
        return at;
    }

    private static eActorBuff ParseGoods(string where, JsonElement value)
    {
        // Names only: a number or a combination of flags is not a goods kind of the goods bar.
        string? name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (var kind in GoodsKinds)
        {
            if (name == kind.ToString())
            {
                return kind;
            }
        }
        string got = value.ValueKind == JsonValueKind.String ? "\"" + name + "\"" : value.GetRawText();
        throw new SimInputException($"{where}: \"goods\" must be one of {KindList} (got {got})");
    }

    private static string Seconds(decimal value) => value.ToString(CultureInfo.InvariantCulture);
}
