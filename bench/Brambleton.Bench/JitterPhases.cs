using Jitter2;

namespace Brambleton.Bench;

/// <summary>Jitter2's own timings of the stages of its step (<see cref="World.DebugTimings"/>), summed over steps.</summary>
internal sealed class JitterPhases
{
    private readonly double[] _millis = new double[(int)World.Timings.Last];
    private int _steps;

    /// <summary>Adds the stages of <paramref name="world"/>'s last step.</summary>
    public void Add(World world)
    {
        var last = world.DebugTimings;
        for (int i = 0; i < _millis.Length; i++)
        {
            _millis[i] += last[i];
        }
        _steps++;
    }

    public double MeanMillis(World.Timings stage) => _steps == 0 ? 0 : _millis[(int)stage] / _steps;

    /// <summary>Stage by stage, ours beside the bare world's, in ms per step.</summary>
    public static string Compare(JitterPhases ours, JitterPhases bare)
    {
        var table = new Table("Jitter2 stage", "scene world ms/step", "bare world ms/step");
        foreach (var stage in Enum.GetValues<World.Timings>().Where(s => s != World.Timings.Last))
        {
            table.Add(stage.ToString(), Table.Number(ours.MeanMillis(stage), 3), Table.Number(bare.MeanMillis(stage), 3));
        }
        return table.ToString();
    }
}
