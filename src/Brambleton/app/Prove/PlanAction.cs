using Brambleton.Data;

namespace Brambleton.App.Prove;

/// <summary>
/// One input of a candidate script, on the play-step grid: a press or release of the move button, or one goods use.
/// Exactly one of <see cref="Move"/> and <see cref="Goods"/> is set.
/// </summary>
public readonly record struct PlanAction(int Step, bool? Move, eActorBuff? Goods)
{
    public static PlanAction Press(int step) => new(step, true, null);

    public static PlanAction Release(int step) => new(step, false, null);

    public static PlanAction Use(int step, eActorBuff goods) => new(step, null, goods);

    public bool IsGoods => Goods is not null;

    public PlanAction At(int step) => this with { Step = step };
}
