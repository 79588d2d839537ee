namespace Brambleton.App.Prove;

/// <summary>
/// One side of an action's window: from the step where it is known to work towards a bound, first the bound
/// itself, then halving between the last good and the first bad step until they touch.
/// </summary>
internal sealed class Bisection
{
    private int? _bad;

    public Bisection(int action, int good, int bound)
    {
        Action = action;
        Good = good;
        Probe = bound;
        Done = bound == good;
    }

    public int Action { get; }

    /// <summary>The step farthest from the start that still worked.</summary>
    public int Good { get; private set; }

    /// <summary>The step to try next.</summary>
    public int Probe { get; private set; }

    public bool Done { get; private set; }

    public void Learn(bool worked)
    {
        if (worked)
        {
            Good = Probe;
        }
        else
        {
            _bad = Probe;
        }
        if (_bad is not int bad || Math.Abs(bad - Good) <= 1)
        {
            Done = true;
            return;
        }
        Probe = Good + (bad - Good) / 2;
    }
}
