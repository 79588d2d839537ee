using System.Globalization;
using System.Text.Json;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Input;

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

    /// <summary>Largest script file read: far more than a day of actions, and checked before anything is read.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The goods kinds a script may name, in report order.</summary>
    public static readonly IReadOnlyList<eActorBuff> GoodsKinds =
        [eActorBuff.Shield, eActorBuff.AddSpeed, eActorBuff.Jump, eActorBuff.Paving];

    private static readonly string KindList = string.Join(", ", GoodsKinds);

    /// <summary>The desktop keys a script may name (Space and 1-4 are "move" and "goods"): restart, close the
    /// result, settings, pause, and F, which plays fast while held.</summary>
    public static readonly IReadOnlyList<(string Name, Key Key)> Keys =
        [("R", Key.R), ("Enter", Key.Enter), ("Esc", Key.Escape), ("P", Key.P), ("F", Key.F)];

    /// <summary>The one key that is held rather than tapped: a script puts it down and later lets it go.</summary>
    public const Key HeldKey = Key.F;

    private static readonly string KeyList = string.Join(", ", Keys.Select(k => k.Name));

    private SimScript(IReadOnlyList<SimAction> actions, SimClock clock)
    {
        Actions = actions;
        Clock = clock;
    }

    /// <summary>What "at" counts; the play clock unless the script says "clock": "run".</summary>
    public SimClock Clock { get; }

    /// <summary>The actions in script order, which is also time order.</summary>
    public IReadOnlyList<SimAction> Actions { get; }

    /// <summary>Reads a script file: a regular file of at most <see cref="MaxBytes"/>, checked before it is opened, so
    /// a device (<c>/dev/zero</c>) or a pipe without a writer is refused rather than read for ever.</summary>
    /// <exception cref="SimInputException">The file cannot be read or does not hold a valid script.</exception>
    public static SimScript Load(string path)
    {
        string name = Quoted.Of(path, 200);
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (Directory.Exists(path))
            {
                throw new SimInputException($"the script {name} is a folder, not a file");
            }
            if (!file.Exists)
            {
                throw new SimInputException($"cannot read the script {name}: it does not exist");
            }
            // Devices, pipes and sockets show no size; a script with no bytes is no script either.
            if (file.Length == 0)
            {
                throw new SimInputException($"the script {name} is empty or not a regular file (a device or a pipe)");
            }
            if (file.Length > MaxBytes)
            {
                throw new SimInputException($"the script {name} has {file.Length} bytes; a script may have at most {MaxBytes} bytes");
            }
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SimInputException($"cannot read the script {name}: {Quoted.Raw(e.Message)}");
        }
        return Parse(bytes);
    }

    /// <exception cref="SimInputException">The text is not a valid script; the message names the action.</exception>
    public static SimScript Parse(string json) => Parse(System.Text.Encoding.UTF8.GetBytes(json));

    /// <exception cref="SimInputException">The UTF-8 text is not a valid script; the message names the action.</exception>
    public static SimScript Parse(ReadOnlyMemory<byte> utf8)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8);
        }
        catch (JsonException e)
        {
            throw new SimInputException("the script is not valid JSON: " + Quoted.Raw(e.Message));
        }
        using (doc)
        {
            try
            {
                return Parse(doc.RootElement);
            }
            catch (InvalidOperationException)
            {
                // Valid JSON, but no text: a lone surrogate escape ("\ud800") or bytes that are not UTF-8.
                throw new SimInputException("the script holds a string that is not valid text (bytes that are not UTF-8, or a lone surrogate escape such as \\ud800)");
            }
        }
    }

    private static byte[] ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
            {
                // It grew after its size was checked.
                throw new IOException($"it grew past {limit} bytes while being read");
            }
        }
        return buffer.ToArray();
    }

    private static SimScript Parse(JsonElement root)
    {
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
                    : throw new SimInputException($"\"clock\" must be \"play\" or \"run\" (got {Quoted.Raw(p.Value.GetRawText())})");
                continue;
            }
            if (p.Name != "actions")
            {
                throw new SimInputException($"the script has an unknown key {Quoted.Of(p.Name)}; only \"actions\" and \"clock\" are allowed");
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
        Key? key = null;
        bool? keyDown = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                throw new SimInputException($"{where}: {Quoted.Of(p.Name)} is given twice");
            }
            switch (p.Name)
            {
                case "at":
                    at = ParseAt(where, p.Value);
                    break;
                case "move":
                    move = ParseBool(where, p, "true (press) or false (release)");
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
                case "key":
                    key = ParseKey(where, p.Value);
                    break;
                case "down":
                    keyDown = ParseBool(where, p, "true (put the key down) or false (let it go)");
                    break;
                default:
                    throw new SimInputException($"{where}: unknown key {Quoted.Of(p.Name)}; an action has \"at\" and one of \"move\", \"goods\", \"click\", \"press\", \"release\" or \"key\"");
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
        if (key is not null && (move is not null || goods is not null || pointer is not null))
        {
            throw new SimInputException($"{where}: a key action takes no \"move\", \"goods\" or pointer action; give each its own action");
        }
        CheckKeyDown(where, key, keyDown);
        if (move is null && goods is null && pointer is null && key is null)
        {
            throw new SimInputException($"{where}: needs \"move\" or \"goods\" (or a pointer action, or \"key\")");
        }
        return new SimAction(index, at.Value, move, goods) { Pointer = pointer, Target = target, Key = key, KeyDown = keyDown };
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
        string got = value.ValueKind == JsonValueKind.String ? Quoted.Of(name) : Quoted.Raw(value.GetRawText(), Quoted.DefaultLimit);
        throw new SimInputException($"{where}: \"goods\" must be one of {KindList} (got {got})");
    }

    private static bool ParseBool(string where, JsonProperty p, string meaning) =>
        p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? p.Value.GetBoolean()
            : throw new SimInputException($"{where}: \"{p.Name}\" must be {meaning}");

    private static Key ParseKey(string where, JsonElement value)
    {
        string? name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (var (keyName, key) in Keys)
        {
            if (name == keyName)
            {
                return key;
            }
        }
        string got = value.ValueKind == JsonValueKind.String ? Quoted.Of(name) : Quoted.Raw(value.GetRawText(), Quoted.DefaultLimit);
        throw new SimInputException($"{where}: \"key\" must be one of {KeyList} (got {got})");
    }

    // The held key goes down and later up; every other key is a tap.
    private static void CheckKeyDown(string where, Key? key, bool? down)
    {
        string held = NameOf(HeldKey);
        if (key is null)
        {
            if (down is not null)
            {
                throw new SimInputException($"{where}: \"down\" belongs to a held key, as in {{\"key\":\"{held}\",\"down\":true}}");
            }
            return;
        }
        if (key == HeldKey && down is null)
        {
            throw new SimInputException($"{where}: \"{held}\" is held: give \"down\": true, and \"down\": false in a later action");
        }
        if (key != HeldKey && down is not null)
        {
            throw new SimInputException($"{where}: \"{NameOf(key.Value)}\" is a tap and takes no \"down\"; only \"{held}\" is held");
        }
    }

    /// <summary>The script's name of a key of <see cref="Keys"/>.</summary>
    public static string NameOf(Key key)
    {
        foreach (var (name, k) in Keys)
        {
            if (k == key)
            {
                return name;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(key), key, "not a script key");
    }

    private static string Seconds(decimal value) => value.ToString(CultureInfo.InvariantCulture);
}
