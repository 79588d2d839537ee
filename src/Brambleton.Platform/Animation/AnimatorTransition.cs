namespace Brambleton.Platform.Animation;

/// <summary>
/// A way out of a state to the state named <see cref="To"/>: taken when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state's normalised time has reached <see cref="ExitTime"/>. A
/// transition without conditions always waits for its exit time. The target starts from its beginning.
/// </summary>
public sealed class AnimatorTransition
{
    public string To = "";

    public bool HasExitTime;

    /// <summary>Normalised time of the state at which the transition may be taken (1 = the end of its first run).</summary>
    public float ExitTime = 1f;

    public List<AnimatorCondition> Conditions = new();
}
