using Brambleton.App.Sim;

namespace Brambleton.App.Prove;

/// <summary>
/// The room a player has for one action of the three-star proof: moved alone, it still earns three stars from
/// play step <see cref="Earliest"/> to <see cref="Latest"/> (found by bisection, so a gap inside is not seen).
/// </summary>
public sealed record ProofWindow(int Action, PlanAction What, int Earliest, int Latest)
{
    public decimal EarlierSeconds => (What.Step - Earliest) * SimDriver.StepSeconds;

    public decimal LaterSeconds => (Latest - What.Step) * SimDriver.StepSeconds;

    public decimal WidthSeconds => (Latest - Earliest) * SimDriver.StepSeconds;
}
