using System.Text.Json;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Storage;
using Brambleton.Data;
using highlight;

namespace Brambleton.App;

/// <summary>
/// The level catalogue: which level the player stands on, which loads next, how each was won, and the shared
/// art of level play. Progress lives in the preference store under this asset's name plus a suffix.
/// </summary>
public sealed class LevelStyle : BaseStyle<LevelStyle>
{
    /// <summary>Most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>More levels than anyone plays; a stored index past it is damage (and one more win would overflow).</summary>
    public const int MaxProgress = 1_000_000;

    private int _curIndex;
    private int _curMaxIndex = -1;
    private int _nextLevel;
    private List<DBLevelData> levelRecords = new();

    /// <summary>Number of designed levels: 0 .. maxLevel - 1.</summary>
    public int maxLevel = 100;

    /// <summary>Range of the random choice past the designed levels: x inclusive, y exclusive.</summary>
    public Vec2Int randomClamp = new(11, 20);

    public SceneTemplate? BoardGo;

    /// <summary>Water material per colour theme, indexed by <see cref="eFogType"/>.</summary>
    public Material[] mats = Array.Empty<Material>();

    /// <summary>Fog colour per colour theme, indexed by <see cref="eFogType"/>.</summary>
    public Color[] cos = Array.Empty<Color>();

    private string KeyCurIndex => Name + "_curIndex";

    private string KeyCurMaxIndex => Name + "_curMaxIndex";

    private string KeyRecords => Name + "_dbs";

    public IReadOnlyList<DBLevelData> datas => levelRecords;

    public int curIndex
    {
        get => _curIndex;
        set
        {
            _curIndex = value;
            Engine.Current.Prefs.SetInt(KeyCurIndex, value);
        }
    }

    public int curMaxIndex
    {
        get => _curMaxIndex;
        set
        {
            _curMaxIndex = value;
            Engine.Current.Prefs.SetInt(KeyCurMaxIndex, value);
        }
    }

    /// <summary>The level the next load uses; past the designed levels a level is drawn at random on every write.</summary>
    public int nextLevelId
    {
        get => _nextLevel;
        set
        {
            _nextLevel = value;
            if (value >= maxLevel)
            {
                _nextLevel = EngineRandom.Shared.Range(randomClamp.x, randomClamp.y);
            }
        }
    }

    /// <summary>
    /// Reads the stored progress. Every read is total: a value that cannot be read, or that is out of range
    /// (a negative or absurd index, a record of another shape, stars past <see cref="MaxStars"/>), is kept aside
    /// in the store (under its key plus <see cref="PreferenceStore.KeptSuffix"/> and a number) and what can be
    /// used of it is brought into range, so the next save never overwrites the only copy.
    /// </summary>
    public void Init()
    {
        var prefs = Engine.Current.Prefs;
        _curMaxIndex = ReadIndex(prefs, KeyCurMaxIndex);
        _curIndex = ReadIndex(prefs, KeyCurIndex);
        nextLevelId = _curIndex;
        string stored = prefs.GetString(KeyRecords, "");
        levelRecords = ReadRecords(stored, out string? problem);
        if (problem is not null)
        {
            var kept = prefs.KeepAside(KeyRecords);
            Log.Error($"LevelStyle records {problem}; kept under \"{kept}\", going on with the {levelRecords.Count} that could be read");
        }
    }

    public LevelMgr? LoadLevel(int id)
    {
        var go = ResLoad.Inst.LoadGo("Levels/Level_" + id, true, null);
        var mgr = go?.GetComponent<LevelMgr>();
        if (mgr is null)
        {
            if (go is not null)
            {
                // Nobody would ever own or destroy it: it would stay in every level after.
                SceneObject.DestroyImmediate(go);
                Log.Error("load error:Levels/Level_" + id + " has no LevelMgr");
            }
            return null;
        }
        mgr.id = id;
        mgr.OnCreat();
        return mgr;
    }

    /// <summary>Moves on past the level stood on and stores its stars: the three keys in one batch, so a kill leaves
    /// the progress before the win or after it, never the level advanced without its record.</summary>
    public void Win(int stars)
    {
        var prefs = Engine.Current.Prefs;
        prefs.Batch(() =>
        {
            int won = curIndex;
            curIndex = Math.Min(curIndex + 1, MaxProgress);
            curMaxIndex = Math.Min(curMaxIndex + 1, MaxProgress);
            nextLevelId = curIndex;
            levelRecords.RemoveAll(r => r.id == won);
            levelRecords.Add(new DBLevelData(won, stars));
            prefs.SetString(KeyRecords, WriteRecords(levelRecords));
        });
    }

    public DBLevelData GetLvData(int id)
    {
        foreach (var r in levelRecords)
        {
            if (r.id == id)
            {
                return r;
            }
        }
        return new DBLevelData(id, -1);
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
