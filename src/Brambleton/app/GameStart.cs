using Brambleton.Platform.Runtime;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.App;

/// <summary>
/// The game driver on "Root3D": owns the play state and the one loaded level, steps the level each fixed
/// step while fighting, and moves the camera target after the crowd.
/// </summary>
public sealed class GameStart : Behaviour
{
    private static readonly EngineLocal<GameStart> Current = new();

    private const string ItemsNamespace = "Brambleton.Items";

    private readonly List<Behaviour> _heldItems = new();

    public static GameStart? Inst
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The screens; start-up plugs in the screen root.</summary>
    [RunningState]
    public IGameScreens? ui { get; set; }

    [NonSerialized]
    public LevelMgr? mgr;

    [NonSerialized]
    public eGameState state = eGameState.MoveCvm;

    /// <summary>Why the last load brought no level (its first content error line); none while a level stands.</summary>
    [NonSerialized]
    public string? loadFailure;

    /// <summary>The level the last load asked for.</summary>
    [NonSerialized]
    public int loadingLevel;

    public readonly Observer play_obs = new();

    /// <summary>Shown on entering the game, hidden while a level (re)loads.</summary>
    public SceneObject? sceneNode;

    /// <summary>Placed on the actors' centre every fixed step.</summary>
    public Transform? anchor;

    [NonSerialized]
    public float downTimeAll;

    public float dt = 10f;

    public float du = 100f;

    public CameraControll? CameraCtr => mgr?.ani?.ctr;

    public bool isFighting => state == eGameState.Fighting;

    protected override void OnCreated()
    {
        Inst = this;
        SceneObject.KeepAcrossLoads(SceneObject);
        if (GameBoot.Options?.LogPlayStates == true)
        {
            play_obs.AddObserver(LogState, false);
        }
    }

    private void LogState() => Log.Info("play state: " + state);

    /// <summary>The music of the hall and of play.</summary>
    public const string MusicName = "music_main";

    public void OnEnterGame()
    {
        ui?.OnEnterGame();
        sceneNode?.SetActive(true);
        PublicAudioPlayer.SetCrossFade(1f);
        PublicAudioPlayer.PlayMusic(MusicName);
        PrePlay();
    }

    /// <summary>(Re)loads the level to be played next and starts its intro.</summary>
    public void PrePlay()
    {
        if (mgr is not null)
        {
            // Gone before the next template is instantiated, so the two never meet.
            if (!mgr.IsDestroyed)
            {
                SceneObject.DestroyImmediate(mgr.SceneObject);
            }
            mgr = null;
        }
        state = eGameState.MoveCvm;
        sceneNode?.SetActive(false);
        LoadNextLevel();
        // A level that failed to load leaves no level, but the reset and the notice still happen, so the
        // hall does not keep showing the previous play.
        mgr?.PrePlay();
        downTimeAll = 0f;
        play_obs.Change();
        mgr?.ani?.Play(0f);
        // Nothing of a broken level counts: no start, no result, no save; the screens offer a way on.
        RemindLoadFailure();
    }

    /// <summary>Shows the notice again while no level stands because the last load failed.</summary>
    public void RemindLoadFailure()
    {
        if (loadFailure is not null && mgr is null)
        {
            ui?.LevelLoadFailed(loadingLevel, loadFailure);
        }
    }

    public void QuitFight() => PrePlay();

    /// <summary>The intro camera reached the end of its path.</summary>
    public void onPathCompleted()
    {
        state = eGameState.PreFight;
        play_obs.Change();
        mgr?.guide?.Play();
        RunPlay();
    }

    public void RunPlay()
    {
        state = eGameState.Fighting;
        mgr?.Play();
        ui?.OnPlay();
        play_obs.Change();
    }

    public void GameOver(bool win, int stars)
    {
        if (state != eGameState.Fighting)
        {
            return;
        }
        Log.Info("GameOver:" + (win ? "True" : "False"));
        state = eGameState.GameOver;
        if (GameBoot.Options?.LogPlayStates == true)
        {
            // Observers hear nothing of the end of a level; the log still should.
            LogState();
        }
        ui?.GameOver(win);
        PublicAudioPlayer.PlaySound(win ? "win" : "lose");
        if (win)
        {
            CameraCtr?.SetFollowOff(3f);
            DBStyle.Inst.Win(stars);
        }
    }

    public void UseGoods(GoodsData goods, object? icon)
    {
        _ = icon;
        if (mgr is not null)
        {
            PublicAudioPlayer.PlaySound(goods.sound);
            mgr.UseGoods(goods);
        }
    }

    public void Pause()
    {
        Enabled = false;
        if (mgr is not null)
        {
            mgr.Enabled = false;
            HoldItems(mgr);
        }
    }

    public void Resume()
    {
        Enabled = true;
        if (mgr is not null)
        {
            mgr.Enabled = true;
        }
        foreach (var item in _heldItems)
        {
            if (!item.IsDestroyed)
            {
                item.Enabled = true;
            }
        }
        _heldItems.Clear();
    }

    /// <summary>The level's hazards and props run on frame time: a paused game stops them with the crowd.</summary>
    private void HoldItems(LevelMgr level)
    {
        if (_heldItems.Count > 0)
        {
            return;
        }
        // The intro's camera flight too: play starts when it lands, so it must not run on while the hazards wait.
        if (level.ani?.ctr?.walker is { Enabled: true } flight)
        {
            flight.Enabled = false;
            _heldItems.Add(flight);
        }
        var found = new List<Behaviour>();
        level.SceneObject.GetComponentsInChildren(found);
        foreach (var behaviour in found)
        {
            if (behaviour.Enabled && behaviour.GetType().Namespace?.StartsWith(ItemsNamespace, StringComparison.Ordinal) == true)
            {
                behaviour.Enabled = false;
                _heldItems.Add(behaviour);
            }
        }
    }

    protected override void OnFixedStep()
    {
        float step = Engine.Time.FixedDeltaTime;
        if (mgr is { IsDestroyed: true })
        {
            // Its level went away under us: there is nothing to step or follow.
            mgr = null;
        }
        if (state == eGameState.Fighting && mgr is not null)
        {
            if (mgr.isMoveDown)
            {
                downTimeAll += step;
            }
            mgr.UpdateLogic(step);
        }
        if (state != eGameState.MoveCvm && mgr is not null)
        {
            FollowCrowd(step);
        }
    }

    private void FollowCrowd(float step)
    {
        var target = CameraCtr?.target;
        if (target is null || mgr is null)
        {
            return;
        }
        var current = new CenterData(target.Position, target.Rotation);
        var center = mgr.GetActorsCenter(current);
        if (anchor is not null)
        {
            anchor.Position = center.pos;
            anchor.Rotation = center.q;
        }
        if (System.Numerics.Vector3.Distance(target.Position, center.pos) > 0f)
        {
            target.Position = Rotations.MoveTowards(target.Position, center.pos, dt * step);
            target.Rotation = Rotations.RotateTowards(target.Rotation, center.q, du * step);
        }
    }

    private void LoadNextLevel()
    {
        var levels = LevelStyle.Inst;
        if (levels is null)
        {
            Log.Error("load error:LevelStyle");
            loadFailure = null;
            return;
        }
        loadingLevel = levels.nextLevelId;
        mgr = levels.LoadLevel(loadingLevel, out loadFailure);
    }

}
