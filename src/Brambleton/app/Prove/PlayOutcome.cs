using Brambleton.App.Sim;

namespace Brambleton.App.Prove;

/// <summary>One simulated play of a plan: the simulator's report, and the plan as it took effect (refused and
/// unplayed actions dropped), which is what the cost counts.</summary>
public sealed record PlayOutcome(Plan Plan, Plan Effective, SimReport Report)
{
    public int Stars => Report.Stars;

    public bool Won => Report.Result == SimReport.Win;

    public PlanCost Cost => new(Effective.GoodsUsed, Effective.Presses, Report.Steps);
}
