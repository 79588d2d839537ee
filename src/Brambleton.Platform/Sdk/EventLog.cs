using System.Buffers;
using System.Text.Json;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Storage;

namespace Brambleton.Platform.Sdk;

/// <summary>
/// Where the desktop stand-ins of the device SDKs keep what the game sent them: <see cref="FileName"/> in the data
/// folder, one JSON object per call and line, written through at once so a developer (or a test) can read it while
/// the game runs. Members: "time" (UTC, ISO 8601), "sdk", "call", then the call's arguments by name.
/// Without a data folder nothing is kept. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly FileStream? _file;
    private readonly TimeProvider _clock;
    private readonly GameLog? _log;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Lock _gate = new();
    private bool _failed;

    private EventLog(FileStream? file, TimeProvider clock, GameLog? log)
    {
        _file = file;
        _clock = clock;
        _log = log;
    }

    /// <summary>Keeps nothing.</summary>
    public static EventLog None { get; } = new(null, TimeProvider.System, null);

    /// <summary>Appends to <see cref="FileName"/> in <paramref name="folder"/>; without a usable file (logged), keeps nothing.</summary>
    public static EventLog OpenIn(DataFolder folder, GameLog? log = null, TimeProvider? clock = null)
    {
        var path = folder.PathOf(FileName);
        try
        {
            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new EventLog(file, clock ?? TimeProvider.System, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (log ?? Log.Current).Error($"Event log {path} cannot be opened ({e.Message}); SDK stand-in events are not kept.");
            return None;
        }
    }

    public bool IsKeeping => _file is not null;

    /// <summary>One line: the SDK's name, the call and its arguments (texts, numbers, flags, lists and maps of them).</summary>
    public void Append(string sdk, string call, params ReadOnlySpan<(string Name, object? Value)> arguments)
    {
        if (_file is null)
        {
            return;
        }

        lock (_gate)
        {
            _line.Clear();
            using (var json = new Utf8JsonWriter(_line, WriterOptions))
            {
                json.WriteStartObject();
                json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                json.WriteString("sdk", sdk);
                json.WriteString("call", call);
                foreach (var (name, value) in arguments)
                {
                    json.WritePropertyName(name);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            _line.Write("\n"u8);
            try
            {
                _file.Write(_line.WrittenSpan);
                _file.Flush();
            }
            catch (IOException e)
            {
                if (!_failed)
                {
                    _failed = true;
                    (_log ?? Log.Current).Error($"Event log write failed ({e.Message}); later events may be missing from {FileName}.");
                }
            }
        }
    }

    public void Dispose() => _file?.Dispose();

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int or long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                json.WriteNumberValue(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case System.Collections.IDictionary map:
                json.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    json.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(json, entry.Value);
                }
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, string>> pairs:
                json.WriteStartObject();
                foreach (var (key, text) in pairs)
                {
                    json.WriteString(key, text);
                }
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object>> pairs:
                json.WriteStartObject();
                foreach (var (key, item) in pairs)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, item);
                }
                json.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(json, item);
                }
                json.WriteEndArray();
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
