using Brambleton.Platform.Runtime;
using System.Collections;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.App;

/// <summary>
/// Start-up on the "Hall" template: application settings, the 3D and UI roots, the save store, the sound
/// switches, then the SDKs and the remote A/B setting over the next frames, and finally the game.
/// </summary>
public sealed class GameApp : Behaviour
{
    private static readonly EngineLocal<GameApp> Current = new();

    public static GameApp? Inst
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public GameStart? GameStart { get; private set; }

    protected override void OnCreated()
    {
        Inst = this;
        var settings = Engine.Settings;
        settings.TargetFrameRate = 60;
        settings.FullScreen = true;
        settings.RunInBackground = true;
        settings.SleepTimeout = -1;
    }

    protected override void OnStarted()
    {
        TimerPool.Instance.Init();
        InitGame();
    }

    protected override void OnFrame()
    {
        Observer.Update(Engine.Time.UnscaledDeltaTime);
    }

    private void InitGame()
    {
        var root3D = ResLoad.Inst.LoadGo("Root3D", true, null);
        GameStart = root3D?.GetComponent<GameStart>();
        if (GameStart is null)
        {
            FailStart(root3D is null ? "the Root3D template could not be loaded" : "the Root3D template has no GameStart");
            return;
        }
        var uiRoot = ResLoad.Inst.LoadGo("UIRoot", true, null);
        GameStart.ui = uiRoot?.GetComponent<IGameScreens>();
        if (GameStart.ui is null)
        {
            FailStart(uiRoot is null ? "the UIRoot template could not be loaded" : "the UIRoot template has no screen root");
            return;
        }
        DBStyle.Inst.Init();
        LevelStyle.Inst?.Init();
        if (GameBoot.Options?.Level is int first && LevelStyle.Inst is { } levels)
        {
            // A host asked for a particular level (--level): stand the player on it, as picking it on the level
            // strip does, so that a win is recorded for that level and the next one follows it.
            levels.curIndex = first;
            levels.nextLevelId = first;
        }
        PublicAudioPlayer.isPlayMusic = DBStyle.Inst.isMusic;
        PublicAudioPlayer.isPlaySound = DBStyle.Inst.isSound;
        StartRoutine(StartupRoutine());
    }

    // Without its roots the game can only stand in start-up for ever: stop, and say why once.
    private void FailStart(string reason)
    {
        Log.Error("start-up failed: " + reason + " (see the content error above)");
        Engine.Settings.QuitFailed("start-up failed: " + reason);
    }

    private IEnumerator StartupRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        var manager = SDKManager.Instance;
        manager.totalStar = () => DBStyle.Inst.data.totalStar;
        manager.InitSdk();
        yield return WaitEndOfFrame.Instance;
        var sdk = SDKStyle.Instance;
        if (sdk is null)
        {
            Log.Error("load error:SDKStyle");
            OnConfigReady();
            yield break;
        }
        sdk.Init(OnConfigReady);
    }

    private void OnConfigReady()
    {
        GameStart!.OnEnterGame();
        InitLoading.InitOver();
    }

}
