namespace Brambleton.Platform.Physics;

/// <summary>Turns each step's trigger overlaps into enter and leave events.</summary>
internal sealed class TriggerTracker
{
    private Dictionary<long, ShapePair> _inside = new();
    private readonly List<long> _gone = new();

    /// <summary>
    /// Compares <paramref name="seen"/> with the pairs inside after the previous step and returns the
    /// emptied set of the previous step for reuse. A pair goes unseen when Jitter2 stops pairing sleeping
    /// bodies, and for one step after a body wakes or a shape is added; such pairs are kept, and a pair
    /// only leaves when one of its bodies was awake all through the step.
    /// </summary>
    public Dictionary<long, ShapePair> EndStep(Dictionary<long, ShapePair> seen, List<ContactEvent> events)
    {
        foreach (var (key, pair) in _inside)
        {
            if (seen.ContainsKey(key))
            {
                continue;
            }
            if (CouldHaveMissed(pair))
            {
                seen.Add(key, pair);
            }
            else
            {
                events.Add(new ContactEvent(ContactEventKind.TriggerLeave, pair.A, pair.B, default, default, 0, 0));
            }
        }
        foreach (var (key, pair) in seen)
        {
            if (!_inside.ContainsKey(key))
            {
                events.Add(new ContactEvent(ContactEventKind.TriggerEnter, pair.A, pair.B, default, default, 0, 0));
            }
        }
        var previous = _inside;
        _inside = seen;
        previous.Clear();
        return previous;
    }

    /// <summary>Drops every pair of <paramref name="shape"/> without a leave.</summary>
    public void Forget(PhysicsShape shape)
    {
        _gone.Clear();
        foreach (var (key, pair) in _inside)
        {
            if (pair.Involves(shape))
            {
                _gone.Add(key);
            }
        }
        foreach (var key in _gone)
        {
            _inside.Remove(key);
        }
        _gone.Clear();
    }

    public int Count => _inside.Count;

    private static bool CouldHaveMissed(ShapePair pair) =>
        pair.A.Fresh || pair.B.Fresh || !(AwakeThroughout(pair.A.Body) || AwakeThroughout(pair.B.Body));

    private static bool AwakeThroughout(PhysicsBody body) => body.WasAwake && body.IsAwake;
}
