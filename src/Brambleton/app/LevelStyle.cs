using System.Text.Json;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Data;
using highlight;

namespace Brambleton.App;

/// <summary>
/// The level catalogue: which level the player stands on, which loads next, how each was won, and the shared
/// art of level play. Progress lives in the preference store under this asset's name plus a suffix.
/// </summary>
public sealed class LevelStyle : BaseStyle<LevelStyle>
{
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

    [RunningState]
    public int curIndex
    {
        get => _curIndex;
        set
        {
            _curIndex = value;
            Engine.Current.Prefs.SetInt(KeyCurIndex, value);
        }
    }

    [RunningState]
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
    [RunningState]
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

    public void Init()
    {
        var prefs = Engine.Current.Prefs;
        _curMaxIndex = prefs.GetInt(KeyCurMaxIndex, 0);
        _curIndex = prefs.GetInt(KeyCurIndex, 0);
        nextLevelId = _curIndex;
        string stored = prefs.GetString(KeyRecords, "");
        levelRecords = ReadRecords(stored, out bool unreadable);
        if (unreadable)
        {
            // The next win overwrites the records: keep what could not be read.
            prefs.SetString(KeyRecords + "_unreadable", stored);
            Log.Error("LevelStyle records unreadable, kept under " + KeyRecords + "_unreadable and starting without them");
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

    public void Win(int stars)
    {
        int won = curIndex;
        curIndex = curIndex + 1;
        curMaxIndex = curMaxIndex + 1;
        nextLevelId = curIndex;
        levelRecords.RemoveAll(r => r.id == won);
        levelRecords.Add(new DBLevelData(won, stars));
        Engine.Current.Prefs.SetString(KeyRecords, WriteRecords(levelRecords));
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
