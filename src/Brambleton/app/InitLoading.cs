using Brambleton.Platform.Runtime;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;

namespace Brambleton.App;

/// <summary>The loading screen of the first scene: waits two frames, then brings in the "Hall".</summary>
public sealed class InitLoading : Behaviour
{
    private static readonly EngineLocal<InitLoading> Current = new();

    public static InitLoading? Inst
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public int waitFrames = 2;

    protected override void OnCreated()
    {
        Inst = this;
        Log.Info("【InitLoading Awake】");
    }

    protected override void OnFrame()
    {
        int before = waitFrames--;
        if (before != 1)
        {
            return;
        }
        Enabled = false;
        Log.Info("【Load Hall】");
        // Straight from the resource path: the resource front does not exist before the hall.
        var hall = Engine.Resources.Load<SceneTemplate>("Hall");
        if (hall is null)
        {
            Log.Error("load error:Hall");
            return;
        }
        hall.Instantiate();
    }

    /// <summary>Hides the loading screen once the game is ready.</summary>
    public static void InitOver()
    {
        var inst = Inst;
        if (inst is null || inst.IsDestroyed || !inst.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        inst.SceneObject.SetActive(false);
        Log.Info("【Load initComplete】:" + ((float)inst.Engine.Time.RealtimeSinceStartup).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets the instance; only for a new engine in the same process (tests, restarts).</summary>
}
