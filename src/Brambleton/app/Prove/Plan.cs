using System.Globalization;
using System.Text;
using Brambleton.App.Sim;

namespace Brambleton.App.Prove;

/// <summary>
/// A candidate input script on the play-step grid. Plans are values: every edit gives a new plan, put in its
/// normal form (actions in step order, equal steps in the order given, no press while the button is down and no
/// release while it is up), so two plans that play alike compare equal and run once.
/// </summary>
public sealed class Plan : IEquatable<Plan>
{
    private readonly PlanAction[] _actions;
    private readonly string _key;

    private Plan(PlanAction[] actions)
    {
        _actions = actions;
        var key = new StringBuilder();
        foreach (var a in actions)
        {
            key.Append(a.Step.ToString(CultureInfo.InvariantCulture)).Append(a.Move switch { true => '+', false => '-', null => a.Goods!.Value.ToString()[0] }).Append(' ');
        }
        _key = key.ToString();
    }

    public static Plan Empty { get; } = new([]);

    public IReadOnlyList<PlanAction> Actions => _actions;

    public int GoodsUsed => _actions.Count(a => a.IsGoods);

    public int Presses => _actions.Count(a => a.Move == true);

    public static Plan Of(IEnumerable<PlanAction> actions)
    {
        // A stable sort keeps the given order among actions of one step.
        var sorted = actions.Select((a, i) => (a, i)).OrderBy(p => p.a.Step).ThenBy(p => p.i).Select(p => p.a);
        var kept = new List<PlanAction>();
        bool down = false;
        foreach (var a in sorted)
        {
            if (a.Step < 0)
            {
                continue;
            }
            if (a.Move is bool press)
            {
                if (press == down)
                {
                    continue;
                }
                down = press;
            }
            kept.Add(a);
        }
        return new Plan(kept.ToArray());
    }

    /// <summary>The plan of a simulator script (times rounded up to their play step, as the simulator does).</summary>
    public static Plan FromScript(SimScript script) =>
        Of(script.Actions.Select(a => new PlanAction(a.Step, a.Move, a.Goods)));

    public Plan With(PlanAction action) => Of(_actions.Append(action));

    public Plan Without(int index) => Of(_actions.Where((_, i) => i != index));

    public Plan Replace(int index, PlanAction action) => Of(_actions.Select((a, i) => i == index ? action : a));

    /// <summary>The actions that took effect in a run: those before <paramref name="steps"/>, less the refused ones.</summary>
    public Plan Effective(int steps, IEnumerable<int> refused)
    {
        var skip = refused.ToHashSet();
        return Of(_actions.Where((a, i) => a.Step < steps && !skip.Contains(i)));
    }

    /// <summary>The simulator script of the plan: <c>at</c> is the step's play time, so it lands on that very step.</summary>
    public string ToScriptJson()
    {
        var s = new StringBuilder("{\"actions\":[");
        for (int i = 0; i < _actions.Length; i++)
        {
            var a = _actions[i];
            s.Append(i == 0 ? "\n  " : ",\n  ");
            s.Append("{\"at\":").Append((a.Step * SimDriver.StepSeconds).ToString("0.00", CultureInfo.InvariantCulture));
            s.Append(a.Move is bool press ? (press ? ",\"move\":true}" : ",\"move\":false}") : $",\"goods\":\"{a.Goods}\"}}");
        }
        s.Append(_actions.Length > 0 ? "\n]}\n" : "]}\n");
        return s.ToString();
    }

    /// <summary>The actions in words, e.g. <c>press 0.00, Shield 1.00</c>.</summary>
    public string Describe() =>
        _actions.Length == 0 ? "no input" : string.Join(", ", _actions.Select(a =>
            (a.Move switch { true => "press", false => "release", null => a.Goods!.Value.ToString() }) + " "
            + (a.Step * SimDriver.StepSeconds).ToString("0.00", CultureInfo.InvariantCulture)));

    public bool Equals(Plan? other) => other is not null && other._key == _key;

    public override bool Equals(object? obj) => Equals(obj as Plan);

    public override int GetHashCode() => _key.GetHashCode(StringComparison.Ordinal);

    /// <summary>A short text of the actions, e.g. <c>0+ 50S 90- </c> (step, then + press, - release or the goods' initial).</summary>
    public override string ToString() => _key;
}
