using Brambleton.Actors;
using Brambleton.Data;

namespace Brambleton.App.Sim;

/// <summary>
/// One timed input of a script: a press (<see cref="Move"/> true) or release of the move button, or one use of a
/// goods kind. Exactly one of <see cref="Move"/> and <see cref="Goods"/> is set.
/// </summary>
/// <param name="Index">Position in the script, from 0; messages and the report name actions by it.</param>
/// <param name="At">Seconds of play, on the fixed-step play clock.</param>
public sealed record SimAction(int Index, decimal At, bool? Move, eActorBuff? Goods)
{
    /// <summary>The first play step whose play time (steps × <see cref="SimDriver.StepSeconds"/>) is at or after <see cref="At"/>.</summary>
    public int Step => (int)Math.Ceiling(At / SimDriver.StepSeconds);
}
