using System.Text.Json;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;

namespace Brambleton.Data;

/// <summary>
/// The player's way through the level catalogue, one per engine: the level stood on, the highest reached, the
/// level the next load uses and how each was won. Stored in the preference store under the catalogue's name plus a
/// suffix; the catalogue asset itself holds only what the designers wrote.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>Most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>More levels than anyone plays; a stored index past it is damage (and one more win would overflow).</summary>
    public const int MaxProgress = 1_000_000;

    private static readonly EngineLocal<LevelProgress> PerEngine = new();

    private readonly Engine _engine;
    private readonly Func<int, int> _chooseLevel;
    private readonly string _keyCurIndex;
    private readonly string _keyCurMaxIndex;
    private readonly string _keyRecords;
    private int _curIndex;
    private int _curMaxIndex;
    private int _nextLevel;
    private List<DBLevelData> _records = new();

    private LevelProgress(Engine engine, string name, Func<int, int> chooseLevel)
    {
        _engine = engine;
        _chooseLevel = chooseLevel;
        _keyCurIndex = name + "_curIndex";
        _keyCurMaxIndex = name + "_curMaxIndex";
        _keyRecords = name + "_dbs";
    }

    /// <summary>The current engine's progress; none before the catalogue has read it.</summary>
    public static LevelProgress? Current => Engine.HasCurrent ? PerEngine.Value : null;

    public IReadOnlyList<DBLevelData> datas => _records;

    public int curIndex
    {
        get => _curIndex;
        set
        {
            _curIndex = value;
            _engine.Prefs.SetInt(_keyCurIndex, value);
        }
    }

    public int curMaxIndex
    {
        get => _curMaxIndex;
        set
        {
            _curMaxIndex = value;
            _engine.Prefs.SetInt(_keyCurMaxIndex, value);
        }
    }

    /// <summary>The level the next load uses: what the catalogue makes of the level written (past the designed
    /// levels it draws one at random on every write).</summary>
    public int nextLevelId
    {
        get => _nextLevel;
        set => _nextLevel = _chooseLevel(value);
    }

    /// <summary>Reads the stored progress of catalogue <paramref name="name"/> into <paramref name="engine"/>;
    /// <paramref name="chooseLevel"/> is the catalogue's rule for the level that loads after a given one.</summary>
    public static LevelProgress Load(Engine engine, string name, Func<int, int> chooseLevel)
    {
        var progress = new LevelProgress(engine, name, chooseLevel);
        progress.Read();
        PerEngine.Set(engine, progress);
        return progress;
    }

    /// <summary>Moves on past the level stood on and stores its stars: the three keys in one batch, so a kill leaves
    /// the progress before the win or after it, never the level advanced without its record.</summary>
    public void Win(int stars)
    {
        var prefs = _engine.Prefs;
        prefs.Batch(() =>
        {
            int won = curIndex;
            curIndex = Math.Min(curIndex + 1, MaxProgress);
            curMaxIndex = Math.Min(curMaxIndex + 1, MaxProgress);
            nextLevelId = curIndex;
            _records.RemoveAll(r => r.id == won);
            _records.Add(new DBLevelData(won, stars));
            prefs.SetString(_keyRecords, WriteRecords(_records));
        });
    }

    public DBLevelData GetLvData(int id)
    {
        foreach (var r in _records)
        {
            if (r.id == id)
            {
                return r;
            }
        }
        return new DBLevelData(id, -1);
    }

    /// <summary>
    /// Every read is total: a value that cannot be read, or that is out of range (a negative or absurd index, a
    /// record of another shape, stars past <see cref="MaxStars"/>), is kept aside in the store (under its key plus
    /// <see cref="PreferenceStore.KeptSuffix"/> and a number) and what can be used of it is brought into range, so
    /// the next save never overwrites the only copy.
    /// </summary>
    private void Read()
    {
        var prefs = _engine.Prefs;
        _curMaxIndex = ReadIndex(prefs, _keyCurMaxIndex);
        _curIndex = ReadIndex(prefs, _keyCurIndex);
        nextLevelId = _curIndex;
        string stored = prefs.GetString(_keyRecords, "");
        _records = ReadRecords(stored, out string? problem);
        if (problem is not null)
        {
            var kept = prefs.KeepAside(_keyRecords);
            Log.Error($"LevelStyle records {problem}; kept under \"{kept}\", going on with the {_records.Count} that could be read");
        }
    }

    // Stored as a JSON array of [id, star] pairs.
    private static string WriteRecords(List<DBLevelData> records)
    {
        var pairs = new int[records.Count][];
        for (int i = 0; i < records.Count; i++)
        {
            pairs[i] = new[] { records[i].id, records[i].star };
        }
        return JsonSerializer.Serialize(pairs);
    }

    private static int ReadIndex(PreferenceStore prefs, string key)
    {
        int stored = prefs.GetInt(key, 0);
        if (stored is >= 0 and <= MaxProgress)
        {
            return stored;
        }
        int used = Math.Clamp(stored, 0, MaxProgress);
        var kept = prefs.KeepAside(key);
        Log.Error($"LevelStyle: stored {key} {stored} is out of range (0 to {MaxProgress}); kept under \"{kept}\", going on with {used}");
        return used;
    }

    /// <summary>The readable records of the stored text; <paramref name="problem"/> says what could not be used as stored.</summary>
    private static List<DBLevelData> ReadRecords(string text, out string? problem)
    {
        problem = null;
        var result = new List<DBLevelData>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            problem = "are not JSON";
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problem = "are not a list";
                return result;
            }
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (ReadRecord(e) is { } record)
                {
                    result.Add(new DBLevelData(record.id, Math.Clamp(record.star, 0, MaxStars)));
                    if (record.star != result[^1].star)
                    {
                        problem ??= $"give level {record.id} {record.star} stars";
                    }
                }
                else
                {
                    problem ??= $"hold an entry {index} that is not a [level, stars] pair in range";
                }
                index++;
            }
        }
        return result;
    }

    private static DBLevelData? ReadRecord(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
            && e[0].ValueKind == JsonValueKind.Number && e[0].TryGetInt32(out int id)
            && e[1].ValueKind == JsonValueKind.Number && e[1].TryGetInt32(out int star)
            && id is >= 0 and <= MaxProgress)
        {
            return new DBLevelData(id, star);
        }
        return null;
    }
}
