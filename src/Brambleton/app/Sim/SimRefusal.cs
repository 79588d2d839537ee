using Brambleton.Actors;
using Brambleton.Data;

namespace Brambleton.App.Sim;

/// <summary>A goods action that the goods bar would not have carried out, or a pointer action that met no UI
/// object it could press, and why.</summary>
/// <param name="Action">The action's index in the script.</param>
/// <param name="Step">The play step at which it was due.</param>
public sealed record SimRefusal(int Action, eActorBuff Goods, int Step, string Reason)
{
    /// <summary>The UI path of a refused pointer action; its <see cref="Goods"/> is then None.</summary>
    public string? Target { get; init; }
}
