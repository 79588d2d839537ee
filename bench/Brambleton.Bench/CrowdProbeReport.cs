/*
 * Warms up a crowd, runs its frames through FrameProbe, then steps a bare Jitter2 world built from
 * the same engine equally often. The result joins the probe's hook table with a comparison of both
 * sets of solver stages.
 */
namespace Brambleton.Bench;

/// <summary>Where a crowd's fixed step goes: hook by hook and physics phase by phase, and Jitter2's stages beside the bare world's.</summary>
internal static class CrowdProbeReport
{
    public static string Run(int count, bool multiThreaded, int steps, bool hazards = false)
    {
        using var crowd = new CrowdScene(count, multiThreaded, hazards ? HazardReport.Dress : null);
        Warmup.Run(crowd.Step, CrowdMeasurement.SettleSteps);
        var engine = crowd.Game.Engine;
        var probe = new FrameProbe(engine);
        // A frame of exactly the fixed step length keeps to one step per frame, matching the bare
        // loop below.
        string hooks = probe.Run(steps, engine.Time.FixedDeltaTime);

        using var bare = new JitterBaseline(engine, multiThreaded);
        Warmup.Run(bare.Step, CrowdMeasurement.SettleSteps);
        var bareStages = new JitterPhases();
        for (int i = 0; i < steps; i++)
        {
            bare.Step();
            bareStages.Add(bare.World);
        }
        string threads = multiThreaded ? $"{JitterBaseline.SolverThreads} solver threads" : "1 solver thread";
        string course = hazards ? " into the hazard course" : "";
        return $"{count} actors walking{course}, {threads}, {steps} frames of one fixed step each, run phase by phase:\n" + hooks
            + "\n" + JitterPhases.Compare(probe.JitterStages, bareStages);
    }
}
