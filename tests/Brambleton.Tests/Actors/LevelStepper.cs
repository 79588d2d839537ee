using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Platform.Scene;

namespace Brambleton.Tests.Actors;

/// <summary>Steps the level every fixed step, as the game driver does while fighting, and keeps what each step left behind.</summary>
internal sealed class LevelStepper : Behaviour
{
    public LevelMgr? mgr;

    public readonly List<Record> steps = new();

    public Actor? watched { get; set; }

    public int boards => mgr?.Transform.Find("Boards")?.ChildCount ?? 0;

    protected override void OnFixedStep()
    {
        if (mgr is null || !mgr.Enabled)
        {
            return;
        }
        mgr.UpdateLogic(Engine.Time.FixedDeltaTime);
        if (watched is { } a)
        {
            steps.Add(new Record(highlight.CDData.time, a.CurrentState, a.fsm!.TimeInState, a.isGround, a.Transform.Position, boards));
        }
    }

    public readonly record struct Record(int Time, eActorState State, float TimeInState, bool Grounded, System.Numerics.Vector3 Position, int Boards);
}
