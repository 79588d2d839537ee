using System.Text.Json;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Data;

/// <summary>
/// The player's way through the level catalogue, one per engine: the level stood on, the highest reached, the
/// level the next load uses and how each was won. Stored in the preference store under the catalogue's name plus a
/// suffix; the catalogue asset itself holds only what the designers wrote.
/// </summary>
public sealed class LevelProgress
{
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

    public void Win(int stars)
    {
        int won = curIndex;
        curIndex = curIndex + 1;
        curMaxIndex = curMaxIndex + 1;
        nextLevelId = curIndex;
        _records.RemoveAll(r => r.id == won);
        _records.Add(new DBLevelData(won, stars));
        _engine.Prefs.SetString(_keyRecords, WriteRecords(_records));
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

    private void Read()
    {
        var prefs = _engine.Prefs;
        _curMaxIndex = prefs.GetInt(_keyCurMaxIndex, 0);
        _curIndex = prefs.GetInt(_keyCurIndex, 0);
        nextLevelId = _curIndex;
        string stored = prefs.GetString(_keyRecords, "");
        _records = ReadRecords(stored, out bool unreadable);
        if (unreadable)
        {
            // The next win overwrites the records: keep what could not be read.
            prefs.SetString(_keyRecords + "_unreadable", stored);
            Log.Error("LevelStyle records unreadable, kept under " + _keyRecords + "_unreadable and starting without them");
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

    private static List<DBLevelData> ReadRecords(string text, out bool unreadable)
    {
        unreadable = false;
        var result = new List<DBLevelData>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return result;
            }
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
                    && e[0].TryGetInt32(out int id) && e[1].TryGetInt32(out int star))
                {
                    result.Add(new DBLevelData(id, star));
                }
            }
        }
        catch (JsonException)
        {
            unreadable = true;
        }
        return result;
    }
}
