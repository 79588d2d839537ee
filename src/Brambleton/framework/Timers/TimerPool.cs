using Brambleton.Platform.Runtime;
using System.Collections;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>
/// Runs delayed calls on game time and announces every frame through <see cref="obs_update"/>. A call whose
/// target object was destroyed while it waited is dropped; calls due in the same frame run in the order they
/// were scheduled.
/// </summary>
public sealed class TimerPool : SceneSingleton<TimerPool>
{
    private static readonly EngineLocal<Observer> Update = new(_ => new Observer());

    public static Observer obs_update => Update.Value!;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time.</summary>
    public static void Invok(float seconds, AcHandler callback) => Instance.StartRoutine(After(seconds, callback, null));

    /// <summary>Calls <paramref name="handler"/>'s <see cref="IHandler.Exc"/> once after <paramref name="seconds"/>.</summary>
    public static void Invok(float seconds, IHandler handler) => Instance.StartRoutine(After(seconds, null, handler));

    protected override void OnFrame() => obs_update.Change();

    private static IEnumerator After(float seconds, AcHandler? callback, IHandler? handler)
    {
        yield return new WaitSeconds(seconds);
        if (callback is not null && !IsGone(callback.Target))
        {
            callback();
        }
        else if (handler is not null && !IsGone((handler as IBoundCall)?.Callback?.Target ?? handler))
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
