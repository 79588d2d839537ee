using System.Globalization;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.App.Sim;

/// <summary>
/// Plays a script into the running game on the play clock and records every play step.
/// <para>A play step is a fixed step in which <see cref="GameStart"/> runs the level logic (state
/// <see cref="eGameState.Fighting"/>); step k starts at play time k × <see cref="StepSeconds"/>. Two hooks make
/// that exact:</para>
/// <list type="bullet">
/// <item>The fixed hook. Fixed hooks run in creation order and this behaviour is created before the game boots,
/// so it runs ahead of <see cref="GameStart"/>'s in every step and sees the state that hook will see. Actions due
/// at or before the step's start are applied here, so an action at 0 reaches the very first
/// <see cref="LevelMgr.UpdateLogic"/>. (An <see cref="IFixedStepSystem"/> alone would run after the game's hook
/// and land every action one step late.)</item>
/// <item>The fixed-step system, added after the physics scene: it runs once the step's logic, physics and
/// contacts are done, and hashes the world as the step left it.</item>
/// </list>
/// When the step budget is spent the driver pauses the game before its hook runs, so no step beyond the budget
/// is ever played, however many fixed steps a frame holds.
/// <para>On the play clock the script belongs to the first level played: once that level is replaced (a restart,
/// the next level) the driver stands still, so a window's player can carry on by hand. On the run clock
/// (<see cref="SimClock.Run"/>) actions fall due by game time since start-up, across the hall, every level and the
/// result screen; the steps and the hash still describe the first level. Pointer actions go through
/// <see cref="ScriptInput"/> into the event system, as the mouse's would, and key actions into the keyboard's input,
/// which the game reads as it reads the real keys.</para>
/// </summary>
public sealed class SimDriver : Behaviour, IFixedStepSystem
{
    /// <summary>The engine's fixed step, as an exact decimal for the play clock.</summary>
    public const decimal StepSeconds = 0.02m;

    private readonly List<SimRefusal> _refused = new();
    private readonly ScriptInput _input = new();
    private IReadOnlyList<SimAction> _actions = Array.Empty<SimAction>();
    private SimClock _clock;
    private int _runSteps;
    private int _budget;
    private int _next;
    private bool _stepping;
    private LevelMgr? _level;
    private bool _over;

    /// <summary>Play steps run so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The step budget ran out while the level was still being played.</summary>
    public bool TimedOut { get; private set; }

    public WorldHash Hash { get; } = new();

    public IReadOnlyList<SimRefusal> Refused => _refused;

    /// <summary>Actions still waiting for their step.</summary>
    public int Pending => _actions.Count - _next;

    /// <summary>This engine's game driver, once the game has made it.</summary>
    public GameStart? Game => GameStart.Inst is { IsDestroyed: false } g && g.Engine == Engine ? g : null;

    /// <summary>
    /// Puts a driver of <paramref name="script"/> into <paramref name="engine"/>; call before the game boots, so
    /// that its fixed hook runs ahead of the game's. <paramref name="budgetSteps"/> is the most play steps to run.
    /// </summary>
    public static SimDriver Attach(Engine engine, SimScript script, int budgetSteps = int.MaxValue)
    {
        // Kept through the scene loads of start-up and level changes.
        var holder = new SceneObject("SimDriver", engine);
        SceneObject.KeepAcrossLoads(holder);
        var driver = holder.AddComponent<SimDriver>();
        driver._actions = script.Actions;
        driver._clock = script.Clock;
        driver._budget = budgetSteps;
        // Ahead of the event system that the first canvas brings, so a scripted press is seen in its frame.
        engine.AddSystem(driver._input);
        // The physics scene joins the fixed-step systems on first use; touching it now puts the driver's hash after it.
        _ = engine.Physics;
        engine.AddSystem(driver);
        return driver;
    }

    protected override void OnFixedStep()
    {
        _stepping = false;
        var game = Game;
        if (_clock == SimClock.Run)
        {
            // Game time since start-up: every fixed step counts, in the hall, in play and on the result screen.
            while (_next < _actions.Count && _actions[_next].Step <= _runSteps)
            {
                Apply(game, _actions[_next++]);
            }
            _runSteps++;
        }
        if (game is null || !game.Enabled || game.state != eGameState.Fighting || game.mgr is null || _over)
        {
            return;
        }
        if (_level is null)
        {
            _level = game.mgr;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"input script: play began at {Engine.Time.FixedTime:0.00} s of game time"));
        }
        else if (game.mgr != _level)
        {
            _over = true;
            Log.Info($"input script: level {_level.id} was left after {Steps} play steps; {Pending} actions not applied");
            return;
        }
        if (Steps >= _budget)
        {
            TimedOut = true;
            game.Pause();
            return;
        }
        while (_clock == SimClock.Play && _next < _actions.Count && _actions[_next].Step <= Steps)
        {
            Apply(game, _actions[_next++]);
        }
        _stepping = true;
    }

    void IFixedStepSystem.FixedStep(Engine engine, float dt)
    {
        if (!_stepping)
        {
            return;
        }
        _stepping = false;
        if (Game?.mgr is { } mgr)
        {
            Hash.AddStep(Steps, mgr.actors);
        }
        Steps++;
        if (Game?.state == eGameState.GameOver)
        {
            _over = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"input script: play ended after {Steps} steps ({Steps * StepSeconds:0.00} s of play)"));
        }
    }

    private void Apply(GameStart? game, SimAction action)
    {
        if (action.Pointer is not null)
        {
            _input.Enqueue(action, Refuse);
            return;
        }
        if (action.Key is not null)
        {
            _input.EnqueueKey(action);
            return;
        }
        if (action.Move is bool down)
        {
            if (game is not null)
            {
                PlayCommands.Move(game, down);
            }
            return;
        }
        var kind = action.Goods!.Value;
        string? refusal = game is null ? "not in play" : PlayCommands.UseGoods(game, kind);
        if (refusal is not null)
        {
            _refused.Add(new SimRefusal(action.Index, kind, Steps, refusal));
            Log.Info($"input script: action {action.Index} ({kind}) not carried out: {refusal}");
        }
    }

    private void Refuse(SimAction action, string reason)
    {
        _refused.Add(new SimRefusal(action.Index, eActorBuff.None, Steps, reason) { Target = action.Target });
        Log.Info($"input script: action {action.Index} ({action.Pointer} {action.Target}) not carried out: {reason}");
    }
}
