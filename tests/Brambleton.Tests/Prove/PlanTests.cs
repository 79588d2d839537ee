/*
 * Pins down the script model that the prover searches with. Plan.Of brings actions into a normal
 * form, ToScriptJson and FromScript carry a plan to the simulator's format and back, and Effective
 * trims a plan to what took part in a run. The last theory drives Bisection with a made-up working
 * range in place of real runs.
 */
using Brambleton.App.Prove;
using Brambleton.App.Sim;
using Brambleton.Data;

namespace Brambleton.Tests.Prove;

/// <summary>Candidate scripts in their normal form, and what they turn into for the simulator.</summary>
public class PlanTests
{
    [Fact]
    public void Plans_sort_by_step_keep_the_given_order_within_a_step_and_drop_presses_that_change_nothing()
    {
        var plan = Plan.Of([
            PlanAction.Use(50, eActorBuff.Jump),
            PlanAction.Press(0),
            PlanAction.Press(10), // already down
            PlanAction.Use(50, eActorBuff.Shield),
            PlanAction.Release(60),
            PlanAction.Release(70), // already up
            PlanAction.Press(80),
        ]);

        // The press at 10 and the release at 70 are dropped because the button is already in that
        // state. Jump stays ahead of Shield at step 50 because it was given first.
        Assert.Equal("0+ 50J 50S 60- 80+ ", plan.ToString());
        Assert.Equal(2, plan.GoodsUsed);
        Assert.Equal(2, plan.Presses);
        // Reversing twice restores the order, so this rebuilds the plan from its own actions:
        // normalising a normal plan must change nothing.
        Assert.Equal(plan, Plan.Of(plan.Actions.Reverse().Reverse()));
    }

    [Fact]
    public void A_plan_s_script_lands_every_action_on_its_step_and_reads_back_as_the_same_plan()
    {
        var plan = Plan.Of([PlanAction.Press(0), PlanAction.Use(1, eActorBuff.Paving), PlanAction.Use(175, eActorBuff.AddSpeed), PlanAction.Release(333)]);

        var script = SimScript.Parse(plan.ToScriptJson());

        Assert.Equal([0, 1, 175, 333], script.Actions.Select(a => a.Step));
        Assert.Equal(plan, Plan.FromScript(script));
        // A step lasts 0.02 s, so step 175 is printed as 3.50 and step 333 as 6.66.
        Assert.Equal("press 0.00, Paving 0.02, AddSpeed 3.50, release 6.66", plan.Describe());
    }

    [Fact]
    public void The_effective_plan_leaves_out_refused_actions_and_those_after_the_run_ended()
    {
        var plan = Plan.Of([PlanAction.Press(0), PlanAction.Use(5, eActorBuff.Jump), PlanAction.Use(9, eActorBuff.Shield), PlanAction.Use(400, eActorBuff.Paving)]);

        var effective = plan.Effective(steps: 300, refused: [1]);

        // Refused entries are indexes into the plan's actions: 1 is the Jump at step 5. The Paving
        // at step 400 lies beyond the 300 steps played.
        Assert.Equal("0+ 9S ", effective.ToString());
    }

    [Theory]
    [InlineData(100, 70, 70)] // works all the way to the bound
    [InlineData(100, 200, 137)]
    [InlineData(100, 0, 63)]
    [InlineData(100, 101, 101)]
    public void A_bisection_finds_the_last_working_step_towards_its_bound(int start, int bound, int expected)
    {
        // Works from 63 to 137.
        var side = new Bisection(0, start, bound);
        int probes = 0;
        while (!side.Done)
        {
            side.Learn(side.Probe is >= 63 and <= 137);
            probes++;
        }
        Assert.Equal(expected, side.Good);
        // Halving a distance of 100 steps down to one takes about seven probes, so nine leaves
        // little room above that and rules out a step-by-step walk.
        Assert.True(probes <= 9, $"{probes} probes");
    }
}
