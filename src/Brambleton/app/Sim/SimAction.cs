using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Input;

namespace Brambleton.App.Sim;

/// <summary>
/// One timed input of a script: a press (<see cref="Move"/> true) or release of the move button, one use of a
/// goods kind, a pointer action on the UI object at <see cref="Target"/>, or a desktop key. Exactly one of
/// <see cref="Move"/>, <see cref="Goods"/>, <see cref="Pointer"/> and <see cref="Key"/> is set.
/// </summary>
/// <param name="Index">Position in the script, from 0; messages and the report name actions by it.</param>
/// <param name="At">Seconds on the script's clock: of play, or of game time since start-up.</param>
public sealed record SimAction(int Index, decimal At, bool? Move, eActorBuff? Goods)
{
    public PointerAction? Pointer { get; init; }

    /// <summary>The UI path of a pointer action.</summary>
    public string? Target { get; init; }

    /// <summary>A desktop key (one of <see cref="SimScript.Keys"/>), tapped unless <see cref="KeyDown"/> is set.</summary>
    public Key? Key { get; init; }

    /// <summary>For the held key: true puts it down, false lets it go; null for a tap.</summary>
    public bool? KeyDown { get; init; }

    /// <summary>The first play step whose play time (steps × <see cref="SimDriver.StepSeconds"/>) is at or after <see cref="At"/>.</summary>
    public int Step => (int)Math.Ceiling(At / SimDriver.StepSeconds);
}
