using Brambleton.Platform.Runtime;
using System.Runtime.CompilerServices;
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.App;

/// <summary>
/// The root of a level template: gathers the level's items and actors, grants its starter goods once,
/// steps the actors each fixed step of play and judges the level when everyone has won or died.
/// </summary>
public sealed class LevelMgr : Behaviour
{
    /// <summary>Applied to every fixed step before it reaches the actors and the game clock.</summary>
    public static float DeltaTimeScale
    {
        get => TimeScale.Value!.Value;
        set => TimeScale.Value!.Value = value;
    }

    private static readonly EngineLocal<StrongBox<float>> TimeScale = new(_ => new StrongBox<float>(1f));

    [NonSerialized]
    public int id;

    public readonly List<MapItemBase> items = new();

    public readonly List<Actor> actors = new();

    [Required]
    public SceneAniBox? ani;

    public int ShieldNum;
    public int AddSpeedNum;
    public int JumpNum;
    public int PavingNum;

    /// <summary>Winners needed for one, two and three stars.</summary>
    public Vector3Int starArr = new(1, 2, 3);

    public MeshRenderer? waterRender;

    public eFogType eFog = eFogType.C_90FBFD;

    [NonSerialized]
    public GoalBox? goal;

    public int gold = 10;

    [NonSerialized]
    public GuideBox? guide;

    /// <summary>Designer's mark: the goods the level is built around, beyond those its guides show; the level prover
    /// reports a three-star play without one of them as a shortcut.</summary>
    public eActorBuff teaches;

    /// <summary>Designer's mark: an easier level on purpose, after a hard stretch; the level prover lets difficulty dip here.</summary>
    public bool breather;

    [NonSerialized]
    public int winNum;

    [NonSerialized]
    public bool isMoveDown;

    private readonly List<Transform> movingActors = new();

    private Transform? boardRoot;

    private Action<Vector3, Vector3>? _layBoard;

    private readonly Queue<SceneObject> idleBoards = new();

    private readonly List<Collider> _colliders = new();

    public int starResult { get; private set; }

    public void OnCreat()
    {
        guide = SceneObject.GetComponentInChildren<GuideBox>(includeInactive: true);
        items.Clear();
        actors.Clear();
        SceneObject.GetComponentsInChildren(items);
        SceneObject.GetComponentsInChildren(actors);
        foreach (var actor in actors)
        {
            HandDown(actor);
        }
        PrepareBoards();
        Enabled = false;
        GrantLevelGoods();
        foreach (var item in items)
        {
            item.OnCreat();
            if (item is GoalBox g)
            {
                goal = g;
            }
        }
        ApplyFog();
        ani?.OnCreat(this);
    }

    public void PrePlay()
    {
        foreach (var actor in actors)
        {
            actor.PrePlay();
        }
    }

    public void Play()
    {
        Enabled = true;
        foreach (var actor in actors)
        {
            actor.Play();
        }
    }

    public void UpdateLogic(float step)
    {
        if (!Enabled)
        {
            return;
        }
        step *= DeltaTimeScale;
        CDData.time += (int)Math.Round(step * 1000f, MidpointRounding.ToEven);
        int count = actors.Count;
        for (int i = 0; i < count; i++)
        {
            actors[i].UpdateLogic(step);
        }
        Judge();
    }

    private void Judge()
    {
        winNum = 0;
        foreach (var actor in actors)
        {
            var s = actor.CurrentState;
            if (s == eActorState.Win)
            {
                winNum++;
            }
            else if (s != eActorState.Dead)
            {
                return;
            }
        }
        starResult = 0;
        if (winNum >= starArr.x)
        {
            starResult = 1;
        }
        if (winNum >= starArr.y)
        {
            starResult = 2;
        }
        if (winNum < starArr.z)
        {
            if (starResult == 0)
            {
                GameStart.Inst?.GameOver(false, 0);
                return;
            }
        }
        else
        {
            starResult = 3;
        }
        goal?.ShowWin();
        GameStart.Inst?.GameOver(true, starResult);
    }

    public CenterData GetActorsCenter(CenterData current)
    {
        if (goal is not null && goal.isWin)
        {
            return new CenterData(goal.Transform.Position, current.q);
        }
        movingActors.Clear();
        foreach (var actor in actors)
        {
            var s = actor.CurrentState;
            if (s != eActorState.Win && s != eActorState.Dead)
            {
                movingActors.Add(actor.Transform);
            }
        }
        return GetCenterPos(movingActors, current);
    }

    /// <summary>Average position and facing of the active entries; <paramref name="fallback"/> when there are none.</summary>
    public static CenterData GetCenterPos(List<Transform> list, CenterData fallback)
    {
        var pos = Vector3.Zero;
        var forward = Vector3.Zero;
        int count = 0;
        foreach (var t in list)
        {
            if (!t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            pos += t.Position;
            forward += t.Forward;
            count++;
        }
        if (count == 0)
        {
            return fallback;
        }
        // Opposite facings cancel out: LookRotation gives identity for a zero direction.
        return new CenterData(pos / count, Rotations.LookRotation(forward / count, Vector3.UnitY));
    }

    public string GetDeadInfos()
    {
        var counts = new GameDictionary<string, int>();
        foreach (var actor in actors)
        {
            if (string.IsNullOrEmpty(actor.deadInfo))
            {
                continue;
            }
            counts[actor.deadInfo] = counts.TryGetValue(actor.deadInfo, out int n) ? n + 1 : 1;
        }
        return counts.ToKVString();
    }

    public void CreatBoard(Vector3 forward, Vector3 position)
    {
        if (idleBoards.TryDequeue(out var board))
        {
            // Switched on where it was made, then placed: its body comes back and moves as a new board's would.
            board.SetActive(true);
        }
        else if (LevelStyle.Inst?.BoardGo is { } template)
        {
            board = template.Instantiate(BoardRoot());
        }
        else
        {
            return;
        }
        board.Transform.Forward = forward;
        board.Transform.Position = new Vector3(position.X, 0f, position.Z);
    }

    private Transform BoardRoot()
    {
        if (boardRoot is null)
        {
            var boards = new SceneObject("Boards", Engine);
            boards.Transform.SetParent(Transform, worldPositionStays: false);
            boardRoot = boards.Transform;
        }
        return boardRoot;
    }

    /// <summary>
    /// Makes, at load, the boards one paving use can give every actor, so laying them in play makes nothing: each is
    /// made where a new one would be and switched off at once, its collider's body kept parked until the lay. More are
    /// made if ever needed.
    /// </summary>
    private void PrepareBoards()
    {
        var paving = DBStyle.Inst.GetGoods(eActorBuff.Paving);
        var template = LevelStyle.Inst?.BoardGo;
        if (paving is null || paving.isLock || template is null)
        {
            return;
        }
        var root = BoardRoot();
        int count = actors.Count * paving.value;
        for (int i = 0; i < count; i++)
        {
            var board = template.Instantiate(root);
            board.GetComponentsInChildren(_colliders);
            foreach (var collider in _colliders)
            {
                collider.KeepParkedWhileOff = true;
            }
            board.SetActive(false);
            idleBoards.Enqueue(board);
        }
        _colliders.Clear();
    }

    /// <summary>Gives <paramref name="actor"/> what it calls back into the level: laying paving boards and the
    /// camera shake of a death.</summary>
    public void HandDown(Actor actor)
    {
        _layBoard ??= CreatBoard;
        actor.layBoard = _layBoard;
        actor.shakeCamera = ShakeCameraOnce;
    }

    private static readonly Action ShakeCameraOnce = ShakeCamera;

    private static void ShakeCamera() => GameStart.Inst?.CameraCtr?.shake?.Play(0.1f, 3f, 45f);

    public void OnMoveDown(bool down)
    {
        isMoveDown = down;
        foreach (var actor in actors)
        {
            if (!actor.isDeathOrEnd)
            {
                actor.isDowing = down;
            }
        }
    }

    public void UseGoods(GoodsData goods)
    {
        foreach (var actor in actors)
        {
            if (!actor.isDeathOrEnd)
            {
                actor.OnUseItem(goods);
            }
        }
        guide?.Stop();
    }

    /// <summary>Editing hook: puts the level root at the origin and re-applies the theme.</summary>
    public void SerializeFieldInfo()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        ApplyFog();
    }

    /// <summary>The level's starter goods, once: the granted mark and the goods are saved in one batch, so a kill
    /// leaves both or neither.</summary>
    private void GrantLevelGoods()
    {
        var prefs = Engine.Prefs;
        string key = "AddGoods_" + SceneObject.Name;
        if (prefs.GetInt(key, 0) == 1)
        {
            return;
        }
        prefs.Batch(() =>
        {
            prefs.SetInt(key, 1);
            var shop = ShopDataStyle.Inst;
            shop?.AddGoods(eActorBuff.AddSpeed, AddSpeedNum);
            shop?.AddGoods(eActorBuff.Shield, ShieldNum);
            shop?.AddGoods(eActorBuff.Jump, JumpNum);
            shop?.AddGoods(eActorBuff.Paving, PavingNum);
            DBStyle.Inst.SaveShop();
        });
    }

    private void ApplyFog()
    {
        var style = LevelStyle.Inst;
        if (style is null)
        {
            return;
        }
        int index = (int)eFog;
        if (index < 0 || index >= style.mats.Length || index >= style.cos.Length)
        {
            // A theme number the catalogue has no art for: keep the current look rather than fail the load.
            Log.Error("LevelStyle has no water material or fog colour for theme " + eFog + " of " + SceneObject.Name);
            return;
        }
        if (waterRender is not null)
        {
            waterRender.Material = style.mats[index];
        }
        Engine.Render.Settings.FogColor = style.cos[index];
    }
}
