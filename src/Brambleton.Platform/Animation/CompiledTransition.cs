namespace Brambleton.Platform.Animation;

/// <summary>A transition with its target and parameters resolved to indices.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(int target, bool hasExitTime, float exitTime, CompiledCondition[] conditions)
    {
        Target = target;
        // Without conditions a transition would fire at once every time; it waits for its exit time instead.
        HasExitTime = hasExitTime || conditions.Length == 0;
        ExitTime = exitTime;
        Conditions = conditions;
    }

    public int Target { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public CompiledCondition[] Conditions { get; }

    public bool Passes(float normalizedTime, bool[] values)
    {
        if (HasExitTime && normalizedTime < ExitTime)
        {
            return false;
        }
        foreach (var c in Conditions)
        {
            if (values[c.Parameter] != c.WantsSet)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Clears the triggers this transition used up.</summary>
    public void Consume(bool[] values)
    {
        foreach (var c in Conditions)
        {
            if (c.IsTrigger && c.WantsSet)
            {
                values[c.Parameter] = false;
            }
        }
    }
}
