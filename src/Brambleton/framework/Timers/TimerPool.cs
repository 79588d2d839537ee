using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>
/// Runs delayed calls on game time and announces every frame through <see cref="obs_update"/>. A call whose
/// target object was destroyed while it waited is dropped; calls due in the same frame run in the order they
/// were scheduled, among the routines as timers of their own would (the timers are engine timers: nothing is
/// allocated per call once warm).
/// </summary>
public sealed class TimerPool : SceneSingleton<TimerPool>
{
    private static readonly EngineLocal<Observer> Update = new(_ => new Observer());

    public static Observer obs_update => Update.Value!;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time.</summary>
    public static void Invok(float seconds, AcHandler callback) => Instance.StartTimer(seconds, CallBack, callback);

    /// <summary>Calls <paramref name="handler"/>'s <see cref="IHandler.Exc"/> once after <paramref name="seconds"/>.</summary>
    public static void Invok(float seconds, IHandler handler) => Instance.StartTimer(seconds, CallHandler, handler);

    protected override void OnFrame() => obs_update.Change();

    private static void CallBack(object? state)
    {
        if (state is AcHandler callback && !IsGone(callback.Target))
        {
            callback();
        }
    }

    private static void CallHandler(object? state)
    {
        if (state is IHandler handler && !IsGone((handler as IBoundCall)?.Callback?.Target ?? handler))
        {
            handler.Exc();
        }
    }

    private static bool IsGone(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };
}
