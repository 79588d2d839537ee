/*
 * Checks how StateMachine switches states, counts time and reports misuse, using a small set of
 * lights as states. The shared machine writes each enter, leave and step action to one log, so a
 * test can compare the whole order of calls. Tests about durations, registered next states and
 * switches made inside a step build their own machine. In each case states are added first, a
 * current state is set, and Update then moves time on.
 */
using highlight;

namespace Brambleton.Tests.Actors;

public class StateMachineTests
{
    private enum Light
    {
        Red,
        Green,
        Amber,
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    private StateMachine<Light> Machine()
    {
        var fsm = new StateMachine<Light>("lights");
        foreach (var light in Enum.GetValues<Light>())
        {
            fsm.AddState(light)
                .OnEnter(() => _log.Add("enter " + light))
                .OnLeave(() => _log.Add("leave " + light))
                .OnStep(t => _log.Add($"step {light} {t:0.00}"));
        }
        return fsm;
    }

    [Fact]
    public void Setting_a_state_leaves_the_old_one_enters_the_new_one_and_restarts_its_time()
    {
        var fsm = Machine();
        fsm.CurrentState = Light.Red;
        fsm.Update(0.25f);
        fsm.CurrentState = Light.Green;

        Assert.Equal(["enter Red", "step Red 0.00", "leave Red", "enter Green"], _log);
        Assert.Equal(Light.Green, fsm.CurrentState);
        // The update had brought the time to 0.25, so zero here proves that the switch reset it.
        Assert.Equal(0f, fsm.TimeInState);
    }

    [Fact]
    public void Setting_the_same_state_again_runs_its_leave_and_enter_again()
    {
        var fsm = Machine();
        fsm.CurrentState = Light.Red;
        fsm.Update(0.5f);
        fsm.CurrentState = Light.Red;

        Assert.Equal(["enter Red", "step Red 0.00", "leave Red", "enter Red"], _log);
        Assert.Equal(0f, fsm.TimeInState);
    }

    [Fact]
    public void Step_actions_see_the_time_in_state_before_the_step_and_the_step_length_is_kept()
    {
        var fsm = Machine();
        fsm.CurrentState = Light.Amber;
        fsm.Update(0.1f);
        fsm.Update(0.2f);
        fsm.Update(0.2f);

        // Each step sees the sum of the earlier updates: 0, then 0.1, then 0.1 + 0.2 = 0.3. Its
        // own length is added afterwards.
        Assert.Equal(["enter Amber", "step Amber 0.00", "step Amber 0.10", "step Amber 0.30"], _log);
        Assert.Equal(0.5f, fsm.TimeInState, 5);
        Assert.Equal(0.2f, fsm.StepLength);
    }

    [Fact]
    public void A_state_with_a_duration_moves_to_its_next_state_once_the_duration_has_run_out()
    {
        var fsm = new StateMachine<Light>("timed");
        fsm.AddState(Light.Amber).SetDuration(0.5f).Next(Light.Red);
        fsm.AddState(Light.Red);
        fsm.CurrentState = Light.Amber;

        var seen = new List<Light>();
        for (int i = 0; i < 6; i++)
        {
            fsm.Update(0.125f);
            seen.Add(fsm.CurrentState);
        }

        // Four updates of 0.125 make exactly 0.5, with no float rounding, so the fourth update
        // itself makes the switch. Red has no duration and stays.
        Assert.Equal([Light.Amber, Light.Amber, Light.Amber, Light.Red, Light.Red, Light.Red], seen);
    }

    [Fact]
    public void Next_goes_to_the_registered_next_state_without_waiting()
    {
        var fsm = new StateMachine<Light>("next");
        fsm.AddState(Light.Green).Next(Light.Amber);
        fsm.AddState(Light.Amber);
        fsm.CurrentState = Light.Green;

        fsm.Next();

        Assert.Equal(Light.Amber, fsm.CurrentState);
    }

    [Fact]
    public void A_switch_made_by_a_step_action_skips_the_rest_of_the_old_states_step_and_the_new_state_starts_at_zero()
    {
        var fsm = new StateMachine<Light>("switching");
        var log = new List<string>();
        fsm.AddState(Light.Red).OnStep(_ => fsm.CurrentState = Light.Green).OnStep(_ => log.Add("second red action"));
        fsm.AddState(Light.Green).OnStep(t => log.Add($"green at {t}"));
        fsm.CurrentState = Light.Red;

        fsm.Update(0.02f);
        fsm.Update(0.02f);

        // The first update ends with the switch, so Green is not stepped in it and gets none of
        // its 0.02. The second update steps Green at 0 and then counts 0.02.
        Assert.Equal(["green at 0"], log);
        Assert.Equal(0.02f, fsm.TimeInState);
    }

    [Fact]
    public void Misuse_is_an_error_that_names_the_machine()
    {
        var fsm = new StateMachine<Light>("broken");
        fsm.AddState(Light.Red);

        Assert.Contains("broken", Assert.Throws<InvalidOperationException>(() => fsm.Update(0.02f)).Message);
        Assert.Throws<InvalidOperationException>(() => _ = fsm.CurrentState);
        Assert.Throws<ArgumentException>(() => fsm.CurrentState = Light.Green);
        Assert.Throws<ArgumentException>(() => fsm.AddState(Light.Red));
        // The checks above need a machine with no current state, so Red is set only now. It has no
        // next state, which makes Next fail.
        fsm.CurrentState = Light.Red;
        Assert.Throws<InvalidOperationException>(fsm.Next);
        Assert.Throws<ArgumentOutOfRangeException>(() => fsm.AddState(Light.Amber).SetDuration(float.NaN));
        Assert.False(new StateMachine<Light>("fresh").HasState);
    }
}
