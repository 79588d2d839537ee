using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.App;

/// <summary>
/// The level catalogue: how many levels were designed, how a level is drawn past them, the shared art of level
/// play, and the loading of a level. The player's way through it (which level is stood on, which loads next, how
/// each was won) is <see cref="LevelProgress"/>; the members of that name here forward to it.
/// </summary>
public sealed class LevelStyle : BaseStyle<LevelStyle>
{
    /// <summary>Number of designed levels: 0 .. maxLevel - 1.</summary>
    public int maxLevel = 100;

    /// <summary>Range of the random choice past the designed levels: x inclusive, y exclusive.</summary>
    public Vec2Int randomClamp = new(11, 20);

    public SceneTemplate? BoardGo;

    /// <summary>Water material per colour theme, indexed by <see cref="eFogType"/>.</summary>
    public Material[] mats = Array.Empty<Material>();

    /// <summary>Fog colour per colour theme, indexed by <see cref="eFogType"/>.</summary>
    public Color[] cos = Array.Empty<Color>();

    private LevelProgress Progress => LevelProgress.Current
        ?? throw new InvalidOperationException("LevelStyle.Init has not run yet");

    public IReadOnlyList<DBLevelData> datas => Progress.datas;

    [RunningState]
    public int curIndex
    {
        get => Progress.curIndex;
        set => Progress.curIndex = value;
    }

    [RunningState]
    public int curMaxIndex
    {
        get => Progress.curMaxIndex;
        set => Progress.curMaxIndex = value;
    }

    /// <inheritdoc cref="LevelProgress.nextLevelId"/>
    [RunningState]
    public int nextLevelId
    {
        get => Progress.nextLevelId;
        set => Progress.nextLevelId = value;
    }

    /// <summary>Reads the player's stored progress through this catalogue.</summary>
    public void Init() => LevelProgress.Load(Platform.Runtime.Engine.Current, Name, ChooseLevel);

    // Past the designed levels a level is drawn at random from the clamp.
    private int ChooseLevel(int wanted) => wanted >= maxLevel ? EngineRandom.Shared.Range(randomClamp.x, randomClamp.y) : wanted;

    public LevelMgr? LoadLevel(int id) => LoadLevel(id, out _);

    /// <summary>Loads level <paramref name="id"/>; when none comes, <paramref name="failure"/> says why: the first
    /// content error line of the load (file and JSON path), or what the template lacks.</summary>
    public LevelMgr? LoadLevel(int id, out string? failure)
    {
        string path = "Levels/Level_" + id;
        var resources = Platform.Runtime.Engine.Current.Resources;
        var sink = resources.ErrorSink;
        string? firstError = null;
        resources.ErrorSink = line =>
        {
            firstError ??= line;
            sink(line);
        };
        SceneObject? go;
        try
        {
            go = ResLoad.Inst.LoadGo(path, true, null);
        }
        finally
        {
            resources.ErrorSink = sink;
        }
        var mgr = go?.GetComponent<LevelMgr>();
        if (mgr is null)
        {
            failure = firstError ?? "load error:" + path;
            if (go is not null)
            {
                // Nobody would ever own or destroy it: it would stay in every level after.
                SceneObject.DestroyImmediate(go);
                failure = "load error:" + path + " has no LevelMgr";
                Log.Error(failure);
            }
            return null;
        }
        failure = null;
        mgr.id = id;
        mgr.OnCreat();
        return mgr;
    }

    public void Win(int stars) => Progress.Win(stars);

    public DBLevelData GetLvData(int id) => Progress.GetLvData(id);
}
